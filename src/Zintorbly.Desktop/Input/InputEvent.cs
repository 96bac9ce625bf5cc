using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Input;

/// <summary>One line of an input file: something that happens at <see cref="Time"/> seconds of game time.</summary>
public abstract record InputEvent(double Time, int Line);

/// <summary>A key goes down.</summary>
public sealed record KeyEvent(double Time, int Line, Key Key) : InputEvent(Time, Line);

/// <summary>Presses the active button at an object path ("Home/Play") or a unique object name.</summary>
public sealed record ClickPathEvent(double Time, int Line, string Path) : InputEvent(Time, Line);

/// <summary>A click at canvas coordinates, as the mouse makes it.</summary>
public sealed record ClickPointEvent(double Time, int Line, Vector2 Point) : InputEvent(Time, Line);

/// <summary>Text typed into the focused input field.</summary>
public sealed record TypeEvent(double Time, int Line, string Text) : InputEvent(Time, Line);

/// <summary>The device's tilt (x right, y up, in g) from now until the next tilt event.</summary>
public sealed record TiltEvent(double Time, int Line, Vector2 Acceleration) : InputEvent(Time, Line);
