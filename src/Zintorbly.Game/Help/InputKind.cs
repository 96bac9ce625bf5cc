namespace Zintorbly.Game;

/// <summary>The kinds of control a player can tilt with.</summary>
public enum InputKind { None, Keys, Mouse, Gamepad }
