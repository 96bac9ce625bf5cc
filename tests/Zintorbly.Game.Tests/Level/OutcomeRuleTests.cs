using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>
/// Reports that arrive while the sequence started by the expiring timer runs. That sequence has
/// already chosen the outcome, so a report must neither stop it nor start another: every run ends
/// in exactly one outcome, and a success that truly came before the time ran out wins.
/// </summary>
public class OutcomeRuleTests
{
    public enum Late { GoalReachedAfterZero, HazardHitAfterZero }

    [Theory]
    [InlineData(Late.GoalReachedAfterZero)]
    [InlineData(Late.HazardHitAfterZero)]
    public void AReportInsideTheTimeOutWaitLeavesTheFailureToCome(Late late)
    {
        var level = Straight(timeLimit: 3).WithHazards(new HazardDefinition(0, -3, 0.3f));
        var f = new LevelFixture(level).Open(1).Release();
        f.RunUntilSecondsLeft(0);
        var zeroAt = Runtime.Time.time;
        f.Tilt(0, late == Late.GoalReachedAfterZero ? 1 : -1);
        Assert.True(f.Host.RunUntil(() => f.BallsInPlay.Length == 0, 0.4), "the ball should be gone within the wait");

        Assert.True(f.Host.RunUntil(() => f.EndPanelShown, 1), "the failure never showed");
        Assert.Equal(0.5, Runtime.Time.time - zeroAt, 0.02);
        f.Host.Run(2);
        Assert.Equal([1], f.Failed);
        Assert.Empty(f.Completed);
        Assert.True(f.Level.failed!.activeSelf);
        Assert.False(f.Store.HasKey("Money1"));
    }

    [Fact]
    public void AZoneFilledJustBeforeTheTimeRanOutStillWins()
    {
        var level = Straight(timeLimit: 2).WithGoal(GoalKind.FinishAllAtOnce, 0.6f).WithBalls(new(-2, 0), new(2, 0));
        var f = new LevelFixture(level).Open(1).Release();
        f.RunUntilSecondsLeft(1);
        f.Host.Step(56);
        var balls = f.BallsInPlay;
        balls[0].transform.localPosition = new Vector2(-0.25f, 0);
        balls[1].transform.localPosition = new Vector2(0.25f, 0);
        f.Host.Step(2);
        // All balls are in and the zone settles for 0.1 s; the last tick falls inside that settling.
        Assert.True(f.Level.ballsFinished);
        Assert.Equal(1, f.Level.seconds);

        f.Host.Run(3);
        Assert.Equal(0, f.Level.seconds);
        Assert.Equal([(1, 2, 0)], f.Completed);
        Assert.Empty(f.Failed);
        Assert.True(f.Level.star1!.activeSelf);
        Assert.Equal(1, f.Store.GetInt("Stars1"));
        Assert.Equal(2, Global.currentLevel);
    }

    [Fact]
    public void ASecondLossBeforeTheTimeRunsOutStillRestartsTheWait()
    {
        // Losses reported through the entry points, not by the timer, keep their rule: the failure
        // shows half a second after the last one.
        var f = new LevelFixture(Straight()).Open(1).Release();
        f.Level.BallDestroyedLevelComplete();
        f.Host.Run(0.3);
        f.Level.BallDestroyedLevelComplete();
        var lastAt = Runtime.Time.time;
        Assert.True(f.Host.RunUntil(() => f.EndPanelShown, 1));
        Assert.Equal(0.5, Runtime.Time.time - lastAt, 0.02);
        f.RunUntilOutcome();
        Assert.Single(f.Failed);
    }
}
