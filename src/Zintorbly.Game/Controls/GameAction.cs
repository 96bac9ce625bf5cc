namespace Zintorbly.Game;

/// <summary>What a key or a pad button can be bound to. The order is the order the controls list shows.</summary>
public enum GameAction { TiltUp, TiltDown, TiltLeft, TiltRight, Pause, Restart, Back, Confirm, Mute, Precision }
