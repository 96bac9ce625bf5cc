namespace Zintorbly.Engine;

/// <summary>The keys the game reads. The host maps the device's keys onto them.</summary>
public enum Key { Escape, S, Enter, Tab, Backspace, Up, Down, Left, Right, M }
