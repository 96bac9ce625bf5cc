/*
 * Alignment choices for TextLabel, which starts at Center although the enum's zero value is Left.
 */
namespace Zintorbly.Engine;

public enum TextAlign { Left, Center, Right }
