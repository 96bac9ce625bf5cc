namespace Zintorbly.Game;

/// <summary>A custom level file that is refused; the message says why, in words a player can act on.</summary>
public sealed class CustomLevelFormatException(string message) : Exception(message);
