using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class PieceTests
{
    /// <summary>
    /// Two balls roll up into one hazard, or into one hazard each, side by side: both are lost in the
    /// same step and each hazard reports its first loss, so the failure shows 0.5 s after the loss.
    /// </summary>
    [Theory]
    [InlineData(false)] // one hazard takes both balls
    [InlineData(true)]  // two hazards take one ball each
    public void AHazardDestroysEveryBallThatTouchesIt(bool twoHazards)
    {
        var level = Straight() with
        {
            Goal = GoalAside,
            Balls = twoHazards ? [new(-1, -1), new(1, -1)] : [new(-0.15f, -1), new(0.15f, -1)],
            Hazards = twoHazards ? [new(-1, 2, 0.3f), new(1, 2, 0.3f)] : [new(0, 2, 0.5f)],
        };
        var f = new LevelFixture(level).Open(1).Release();
        var balls = f.BallsInPlay;
        var lostAt = new double[2];
        double? panelAt = null;
        f.Tilt(0, 1);
        while (Runtime.Time.time < 40 && f.Failed.Count == 0)
        {
            f.Host.Step();
            for (var i = 0; i < 2; i++)
                if (lostAt[i] == 0 && balls[i].destroyed) lostAt[i] = Runtime.Time.time;
            if (panelAt == null && f.EndPanelShown) panelAt = Runtime.Time.time;
        }
        Assert.All(lostAt, t => Assert.NotEqual(0, t));
        Assert.Equal(lostAt[0], lostAt[1]);
        Assert.Equal(0.5, panelAt!.Value - lostAt[0], 0.02);
        Assert.Equal([1], f.Failed);
        Assert.Empty(f.Completed);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    public void AFinishGoalCountsPastZeroWithoutCompletingTwice(int vibrationStatus, int vibrations)
    {
        var store = new MemoryStore();
        store.SetInt("vibrationStatus", vibrationStatus);
        var f = new LevelFixture(store, Straight().WithBalls(new(0, -1.5f), new(0, -3f))).Open(1);
        f.Level.balls = 1; // the scene expects one ball; the second arrives after the level is done
        f.Release();
        f.Tilt(0, 1);
        f.Host.Run(2);

        Assert.Equal(-1, f.Level.balls);
        Assert.Single(f.Completed);
        Assert.Empty(f.BallsInPlay);
        Assert.Equal(vibrations, f.Device.Vibrations);
    }

    [Fact]
    public void TheGoalZoneCompletesOnlyWithEveryBallInsideAtOnce()
    {
        var level = Straight().WithGoal(GoalKind.FinishAllAtOnce, 0.8f).WithBalls(new(-3, 0), new(3, 0), new(0, -3));
        var f = new LevelFixture(level).Open(1).Release();
        var balls = f.BallsInPlay;
        void Put(int ball, float x, float y)
        {
            balls[ball].transform.localPosition = new Vector2(x, y);
            f.Host.Step(3);
        }

        Put(0, -0.3f, 0.2f);
        Put(1, 0.3f, 0.2f);
        Put(0, -3, 0);     // leaves again
        Put(2, 0, -0.3f);  // two inside, the third one out
        f.Host.Run(0.5);
        Assert.Empty(f.Completed);
        Assert.Equal(2, f.Object("MazeRoot/Maze/GoalZone").GetComponent<FinishAllAtOnce>()!.all);

        Put(0, -0.3f, 0.2f);
        f.Host.Run(1);
        Assert.Single(f.Completed);
        Assert.Empty(f.BallsInPlay);
        Assert.True(f.Level.ballsFinished);
        Assert.Equal(0, f.Level.balls);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    public void ARingTurnsItsSpeedInDegreesEachSecond(int speed)
    {
        var level = Straight().WithRings(Ring(2.5f, speed, new ArcDefinition(80, 100)));
        var f = new LevelFixture(level).Open(1);
        var ring = f.Object("MazeRoot/Maze/Ring1").transform;
        var before = ring.localRotation;
        f.Host.Step(60);
        Assert.Equal(speed, ring.localRotation - before, 0.01);
        f.Host.Step(60);
        Assert.Equal(2 * speed, ring.localRotation - before, 0.01);
    }

    [Fact]
    public void ATurningRingCarriesItsWallAndHazardArcsRound()
    {
        // A closed ring but for a hazard arc at the top: once turned half round, the arc is below the ball.
        var level = Straight() with
        {
            Balls = [new(0, -1)],
            Goal = GoalAside,
            Rings = [new RingDefinition(3, 0.15f, 90, [], [new ArcDefinition(60, 120)])],
        };
        var f = new LevelFixture(level).Open(1).Release();
        var ring = f.Object("MazeRoot/Maze/Ring1").transform;
        // The ball needs about 0.17 s to reach the wall, in which the ring turns another 15 degrees.
        Assert.True(f.Host.RunUntil(() => ring.localRotation >= 165, 3));
        f.Tilt(0, -1);
        f.RunUntilOutcome();
        Assert.Equal([1], f.Failed);
    }

    [Fact]
    public void BallsTakeTheTiltTimesTenAsTheirVelocityAtTheNextStep()
    {
        var f = new LevelFixture(Straight().WithBalls(new(-2, 2), new(2, 2))).Open(1).Release();
        f.Tilt(0.5f, -0.2f);
        f.Host.Step(2);
        foreach (var ball in f.BallsInPlay)
        {
            var v = ball.GetComponent<RigidBody2D>()!.velocity;
            Assert.Equal(5f, v.X, 0.001f);
            Assert.Equal(-2f, v.Y, 0.001f);
        }
    }
}
