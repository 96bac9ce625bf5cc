using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>What the player is told beside the rules: why a run failed, and a maze that stops when a ball is lost.</summary>
public sealed partial class Level
{
    public const string TimeRanOutText = "The time ran out";
    public const string BallLostText = "A ball was lost";
    /// <summary>The timer's last seconds tick and pulse.</summary>
    public const int FinalSeconds = 5;

    /// <summary>Why the last run failed; set when the time runs out or the first ball is lost.</summary>
    public FailReason FailReason;
    /// <summary>Scene: the line under "Level failed" that says why.</summary>
    public TextLabel? FailReasonText;
    /// <summary>True once a lost ball has stopped the maze: the rings stand and the other balls stay where they are.</summary>
    public bool Halted;

    /// <summary>A lost ball ends the run where it stands: the rings stop turning and no ball rolls on.</summary>
    private void Halt()
    {
        Halted = true;
        foreach (var ring in Runtime.FindObjectsOfType<RotatingRings>()) ring.enabled = false;
        foreach (var ball in ballsArray)
        {
            if (ball.gameObject.destroyed) continue;
            ball.enabled = false;
            if (ball.rb2d != null) ball.rb2d.velocity = System.Numerics.Vector2.Zero;
        }
    }

    private void ShowFailReason()
    {
        if (FailReasonText == null) return;
        FailReasonText.text = FailReason switch
        {
            FailReason.TimeRanOut => TimeRanOutText,
            FailReason.BallLost => BallLostText,
            _ => FailReasonText.text,
        };
    }

    /// <summary>Higher for more stars, so a better run sounds brighter.</summary>
    internal static float WinPitch(int stars) => 1f + 0.125f * Math.Max(0, stars - 1);

    /// <summary>The last five seconds tick, each a little higher than the one before.</summary>
    private void TickIfFinal()
    {
        if (seconds < 1 || seconds > FinalSeconds) return;
        GameSound.Play(SoundCues.TimerTick, 0.7f, 1f + 0.08f * (FinalSeconds - seconds));
    }
}
