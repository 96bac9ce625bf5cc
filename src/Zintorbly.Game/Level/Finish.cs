using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The goal that takes balls one at a time; the last expected ball completes the level.</summary>
public sealed class Finish : Component
{
    /// <summary>The scene's one working goal of this kind; a goal of an unloaded scene no longer counts.</summary>
    public static Finish? Instance;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (level), spelt as the game spells it")]
    public Level? level;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.gameObject.destroyed)
        {
            Runtime.Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.tag != "Ball" || level == null) return;
        GameSound.Play(SoundCues.BallAtGoal);
        GoalMark.Show(this);
        level.balls--;
        if (level.balls == 0) level.NoBallsLevelComplete();
        if (Global.vibrationStatus == 1) Runtime.Device.Vibrate();
        Runtime.Destroy(other);
    }

    /// <summary>Switches the goal's circle off, so balls no longer reach it; for the scene to bind.</summary>
    public void ToggleCollider()
    {
        var circle = GetComponent<CircleCollider2D>();
        if (circle != null) circle.enabled = false;
    }

    internal static void ResetForNewRun() => Instance = null;
}
