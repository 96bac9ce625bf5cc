using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>
/// Game time as the host advances it. Stands still while the app is paused. A scene can also hold
/// game time still on its own (<see cref="frozen"/>, a pause menu): then frames still run their
/// Update calls with a delta of 0, but no game time passes, no physics step is due and no timed
/// sequence resumes, while <see cref="unscaledTime"/> keeps counting the run's frames.
/// </summary>
public sealed class GameTime
{
    /// <summary>Physics runs at this fixed rate: one step per frame at 60 fps. The one place 1/60 s is written.</summary>
    public const double FixedStep = 1.0 / 60.0;
    /// <summary>The same step as a frame delta: a fixed-step frame (tests, bots, <c>--fixed-step</c>) lasts exactly one step.</summary>
    public const float FixedDelta = (float)FixedStep;

    /// <summary>Seconds since the engine started, summed from frame deltas.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public double time { get; internal set; }
    /// <summary>Seconds the current frame advanced.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float deltaTime { get; internal set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float fixedDeltaTime => FixedDelta;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public long frameCount { get; internal set; }
    /// <summary>Seconds of the run, frozen game time included; stands still only while the app is paused.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public double unscaledTime { get; internal set; }
    /// <summary>Holds game time still while the app goes on running frames (a pause menu over a level).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool frozen { get; set; }
}
