using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The timer's last five seconds: each new second swells the number and lets it settle again, in the
/// theme's second tone, so running out of time is seen as well as heard. With calm motion on the
/// number keeps its size and only the colour tells.
/// </summary>
public sealed class TimerPulse : Component
{
    /// <summary>How much bigger the number is at the start of each final second.</summary>
    public const float Swell = 0.35f;
    private const float Settle = 5f;

    public Level? Level;
    private int lastSeconds = int.MinValue;
    private double changedAt;
    private Color? normal;

    /// <summary>The scale the timer shows now; 1 outside the last seconds.</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Update()
    {
        var label = Level?.timerDisplay;
        if (Level == null || label == null) return;
        if (Level.seconds != lastSeconds)
        {
            lastSeconds = Level.seconds;
            changedAt = Runtime.Time.time;
        }
        normal ??= label.color;
        var running = !Level.Halted && !Level.ballsFinished;
        var final = running && Level.seconds >= 1 && Level.seconds <= Level.FinalSeconds;
        Scale = final && !AccessSettings.CalmMotion ? 1f + Swell * MathF.Exp(-Settle * (float)(Runtime.Time.time - changedAt)) : 1f;
        transform.localScale = new Vector2(Scale, Scale);
        label.color = final ? DeadlyLook.Tone : normal.Value;
    }
}
