namespace Zintorbly.Engine;

/// <summary>
/// The keys the game reads. The host maps the device's keys and pad buttons onto them through the
/// player's bindings: <see cref="Escape"/> is the back key, <see cref="Enter"/> the confirm key,
/// <see cref="Pause"/> and <see cref="Restart"/> the level's own, <see cref="TabBack"/> is Shift+Tab.
/// </summary>
public enum Key { Escape, S, Enter, Tab, Backspace, Up, Down, Left, Right, Pause, Restart, TabBack, PageUp, PageDown, Home, End, Mute }
