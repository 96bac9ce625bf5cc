/*
 * Plays levels with the calm motion setting on or off and measures what still moves: the timer in
 * its last seconds and the burst of a lost ball. Open writes the setting to the store before the
 * level is opened, so each test sees it from the first frame.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class CalmMotionTests
{
    private static LevelFixture Open(LevelDefinition level, bool calm)
    {
        var store = new MemoryStore();
        store.SetInt(AccessSettings.CalmMotionKey, calm ? 1 : 0);
        return new LevelFixture(store, level).Open(level.Number).Release();
    }

    [Fact]
    public void TheTimersLastSecondsOnlyChangeColourWithCalmMotion()
    {
        var f = Open(Straight(timeLimit: 8), calm: true);
        var pulse = Runtime.FindObjectOfType<TimerPulse>()!;
        f.RunUntilSecondsLeft(5);
        f.Host.Step();
        // Both the pulse's own value and the label's real scale must stay at one, while the colour
        // still changes as the warning.
        Assert.Equal(1f, pulse.Scale);
        Assert.Equal(System.Numerics.Vector2.One, f.Level.timerDisplay!.transform.localScale);
        Assert.Equal(DeadlyLook.Tone, f.Level.timerDisplay.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALostBallsBurstFlashesAndGrowsOnlyWithoutCalmMotion(bool calm)
    {
        // The hazard lies straight below the centre, so tilting down rolls the ball into it.
        var f = Open(Straight(number: 2) with { Goal = GoalAside, Hazards = [new(0, -1.2f, 0.3f)] }, calm);
        f.Tilt(0, -1);
        Assert.True(f.Host.RunUntil(() => Runtime.FindObjectOfType<BallBurst>() != null, 3), "the ball was never lost");
        var burst = Runtime.FindObjectOfType<BallBurst>()!;
        // Read as soon as the burst is found, so the size half its life later can be compared as a
        // ratio: 1 means no growth.
        var (size, alpha) = (burst.Picture!.size.X, burst.Picture.color.a);
        f.Host.Run(BallBurst.Seconds / 2);
        var grown = burst.Picture.size.X / size;
        if (calm)
        {
            Assert.Equal(1f, grown, 3);
            Assert.True(alpha <= BallBurst.CalmStrength + 1e-3f, $"a calm burst starts at {alpha}");
        }
        else
        {
            Assert.True(grown > 1.5f, $"the burst grew {grown}x");
            Assert.True(alpha > 0.9f);
        }
    }
}
