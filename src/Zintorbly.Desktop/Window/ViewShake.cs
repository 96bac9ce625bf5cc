using System.Diagnostics;
using System.Numerics;

namespace Zintorbly.Desktop.Window;

/// <summary>The desktop's vibration: the view shakes for a moment, fading out. Real time, so it also plays while paused.</summary>
public sealed class ViewShake
{
    public const double Seconds = 0.3;
    /// <summary>Canvas pixels at the start of the shake.</summary>
    public const float Amplitude = 14;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double startedAt = double.NegativeInfinity;

    public void Start() => startedAt = clock.Elapsed.TotalSeconds;

    /// <summary>How far the canvas is moved now, canvas pixels.</summary>
    public Vector2 Offset()
    {
        var t = clock.Elapsed.TotalSeconds - startedAt;
        if (t is < 0 or >= Seconds) return Vector2.Zero;
        var fade = (float)(1 - t / Seconds);
        var phase = (float)(t * Math.Tau * 24);
        return new Vector2(MathF.Sin(phase), MathF.Cos(phase * 1.3f) * 0.6f) * Amplitude * fade;
    }
}
