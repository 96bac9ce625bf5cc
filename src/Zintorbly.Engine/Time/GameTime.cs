namespace Zintorbly.Engine;

/// <summary>Game time as the host advances it. Stands still while the app is paused.</summary>
public sealed class GameTime
{
    /// <summary>Physics runs at this fixed rate: one step per frame at 60 fps. The one place 1/60 s is written.</summary>
    public const double FixedStep = 1.0 / 60.0;
    /// <summary>The same step as a frame delta: a fixed-step frame (tests, bots, <c>--fixed-step</c>) lasts exactly one step.</summary>
    public const float FixedDelta = (float)FixedStep;

    /// <summary>Seconds since the engine started, summed from frame deltas.</summary>
    public double time { get; internal set; }
    /// <summary>Seconds the current frame advanced.</summary>
    public float deltaTime { get; internal set; }
    public float fixedDeltaTime => FixedDelta;
    public long frameCount { get; internal set; }
}
