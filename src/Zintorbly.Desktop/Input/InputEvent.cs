using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>One line of an input file: something that happens at <see cref="Time"/> seconds of the run.</summary>
public abstract record InputEvent(double Time, int Line);

/// <summary>A key goes down and up again (a tap), named as the controls list names keys ("Escape", "P").</summary>
public sealed record KeyEvent(double Time, int Line, string Key) : InputEvent(Time, Line);

/// <summary>A key goes down and stays held until its <see cref="KeyUpEvent"/> (a held tilt key).</summary>
public sealed record KeyDownEvent(double Time, int Line, string Key) : InputEvent(Time, Line);

/// <summary>A held key is let go.</summary>
public sealed record KeyUpEvent(double Time, int Line, string Key) : InputEvent(Time, Line);

/// <summary>A gamepad button is pressed ("A", "Start", "DpadDown").</summary>
public sealed record PadEvent(double Time, int Line, string Button) : InputEvent(Time, Line);

/// <summary>Presses the active button at an object path ("Home/Play") or a unique object name.</summary>
public sealed record ClickPathEvent(double Time, int Line, string Path) : InputEvent(Time, Line);

/// <summary>A click at canvas coordinates, as the mouse makes it.</summary>
public sealed record ClickPointEvent(double Time, int Line, Vector2 Point) : InputEvent(Time, Line);

/// <summary>The mouse wheel turned by <see cref="Notches"/> (positive away from the player) where the pointer last was.</summary>
public sealed record WheelEvent(double Time, int Line, float Notches) : InputEvent(Time, Line);

/// <summary>A left-button drag from one canvas point to another over <see cref="Seconds"/>, moving evenly.</summary>
public sealed record DragEvent(double Time, int Line, Vector2 From, Vector2 To, double Seconds) : InputEvent(Time, Line);

/// <summary>Text typed into the focused input field.</summary>
public sealed record TypeEvent(double Time, int Line, string Text) : InputEvent(Time, Line);

/// <summary>The device's tilt (x right, y up, in g) from now until the next tilt event.</summary>
public sealed record TiltEvent(double Time, int Line, Vector2 Acceleration) : InputEvent(Time, Line);
