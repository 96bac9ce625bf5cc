namespace Zintorbly.Desktop;

/// <summary>A way the focus ring can move: up and down the canvas (y down), left and right.</summary>
public enum Direction { Up, Down, Left, Right }
