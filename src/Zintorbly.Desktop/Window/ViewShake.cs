using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// The desktop's vibration: the view shakes for a moment, fading out. It runs on game time, like
/// everything else on screen, so a <c>--fixed-step</c> screenshot of a shake comes out the same on
/// every run; while the app is paused it stands still. With calm motion on it does not start at all.
/// </summary>
/// <param name="calm">Whether the player asked for calm motion; none, never.</param>
public sealed class ViewShake(Func<double> gameTime, Func<bool>? calm = null)
{
    public const double Seconds = 0.3;
    /// <summary>Canvas pixels at the start of the shake.</summary>
    public const float Amplitude = 14;

    private double startedAt = double.NegativeInfinity;

    public void Start()
    {
        if (calm?.Invoke() != true) startedAt = gameTime();
    }

    /// <summary>How far the canvas is moved now, canvas pixels.</summary>
    public Vector2 Offset()
    {
        var t = gameTime() - startedAt;
        if (t is < 0 or >= Seconds) return Vector2.Zero;
        var fade = (float)(1 - t / Seconds);
        var phase = (float)(t * Math.Tau * 24);
        return new Vector2(MathF.Sin(phase), MathF.Cos(phase * 1.3f) * 0.6f) * Amplitude * fade;
    }
}
