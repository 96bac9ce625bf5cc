/*
 * Counts the balls inside the goal zone through trigger enter and exit, with a halo on each one
 * inside. When the count matches the level's expected balls, a coroutine marks them finished,
 * waits briefly, destroys them and reports to the level, which runs the win.
 */
using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A goal zone that balls pass through; the level is complete only when every ball is inside at once.</summary>
public sealed class FinishAllAtOnce : Component
{
    /// <summary>
    /// Adds to the recorded run time, because the level stamps the arrival only when the report
    /// comes after this wait.
    /// </summary>
    private const float SettleWait = 0.1f;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (level), spelt as the game spells it")]
    public Level? level;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (ballsArray), spelt as the game spells it")]
    public GameObject[] ballsArray = [];
    /// <summary>Balls inside the zone now.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (all), spelt as the game spells it")]
    public int all;

    protected override void OnTriggerEnter2D(Collider2D other) => StartCoroutine(BallEntered(other.gameObject));

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.tag != "Ball") return;
        all--;
        GoalMark.RemoveHalo(other.gameObject);
    }

    private IEnumerator<object?> BallEntered(GameObject entering)
    {
        if (entering.tag != "Ball" || level == null) yield break;
        all++;
        GameSound.Play(SoundCues.BallAtGoal);
        GoalMark.AddHalo(entering);
        if (all == level.balls)
        {
            // Zero keeps a ball that rolls out and back during the wait from starting this again:
            // with two balls, the count returns to 2, not 0.
            level.balls = 0;
            // Set before the wait, so a timer that expires during it still ends in success.
            level.ballsFinished = true;
            yield return new WaitForSeconds(SettleWait);
            ballsArray = Runtime.FindGameObjectsWithTag("Ball");
            foreach (var ball in ballsArray) Runtime.Destroy(ball);
            level.NoBallsLevelComplete();
            Vibrate();
            yield break;
        }
        Vibrate();
    }

    private static void Vibrate()
    {
        if (Global.vibrationStatus == 1) Runtime.Device.Vibrate();
    }
}
