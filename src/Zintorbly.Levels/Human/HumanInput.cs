using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>How the human model tilts the maze.</summary>
public enum HumanInput
{
    /// <summary>The arrow keys through the game's key ramp: eight directions, full tilt or none.</summary>
    Keyboard,
    /// <summary>The arrow keys, with the precision key held (half tilt) when a small tilt is wanted.</summary>
    KeyboardPrecise,
    /// <summary>A mouse drag: any direction, tilt in proportion to the drag's length.</summary>
    MouseDrag,
}
