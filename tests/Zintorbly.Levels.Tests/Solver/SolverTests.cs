using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class SolverTests
{
    /// <summary>One still ring with its opening at 90 degrees; the ball starts in the outer lane at 0 degrees.</summary>
    private static LevelDefinition Lane(params HazardDefinition[] plugs) => new()
    {
        Number = 1,
        TimeLimit = 30,
        Balls = [new BallStart(3.2f, 0)],
        Goal = new GoalDefinition(GoalKind.Finish, 0, 0, 0.4f),
        Rings = [new RingDefinition(2.2f, 0.12f, 0, [new ArcDefinition(75, 105)], [])],
        Hazards = plugs,
    };

    /// <summary>A spiked plug filling the outer lane at this angle.</summary>
    private static HazardDefinition Plug(float degrees)
    {
        // Converts polar to Cartesian on the ball's own circle of radius 3.2: 45 degrees gives
        // about (2.26, 2.26).
        var a = degrees * MathF.PI / 180;
        return new HazardDefinition(3.2f * MathF.Cos(a), 3.2f * MathF.Sin(a), 0.85f);
    }

    [Theory]
    [InlineData(45f, -1)]
    [InlineData(-45f, 1)]
    public void APlugInTheLaneSendsTheBallTheLongWayRound(float plugAt, int expectedWay)
    {
        var level = Lane(Plug(plugAt));
        var maze = new MazeModel(level);
        var reach = LaneReach.For(maze, 1, 0, 3.2f);
        // The opening is at 90 degrees. A plug at 45 blocks the short turn of +90, leaving 90 -
        // 360 = -270; a plug at -45 leaves the short turn free.
        Assert.Equal(expectedWay > 0 ? 90f : -270f, reach.TurnTo(0, 90)!.Value, 1);

        var turns = new List<float>();
        var result = LevelSolver.Solve(level, PilotStyle.Skilled, watch: (view, _) =>
        {
            // Views without a ball are skipped, so the first 40 samples start when the ball is
            // loose.
            if (view.Balls.Count == 1) turns.Add(GapSteering.Angle(view.Balls[0].Position));
        });
        Assert.True(result.Won, result.ToString());
        // It never rolled into the plug's side of the lane.
        Assert.DoesNotContain(turns.Take(40), a => MathF.Sign(a) == MathF.Sign(plugAt) && MathF.Abs(a) > 20);
    }

    [Fact]
    public void ASolidRingRoundTheCentreIsNoWallTheSolverMustCross()
    {
        // The goal sits in the lane outside a turning ring with no opening: a maze the check lets
        // through, since that ring stands between no ball and the goal.
        var level = Lane() with
        {
            Goal = new GoalDefinition(GoalKind.Finish, 0, 1.6f, 0.3f),
            Rings = [new RingDefinition(1f, 0.15f, 40, [], []), new RingDefinition(2.2f, 0.12f, 0, [new ArcDefinition(75, 105)], [])],
        };
        Assert.Empty(LevelValidator.Check(level, "Level1.json"));

        var result = LevelSolver.Solve(level);
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void BallsWaitingInTheZoneAreKeptInWhileTheLastIsFetched()
    {
        // The balls start on opposite sides, so a tilt that brings one inward pushes the other
        // outward. The zone's radius of 0.99 nearly fills the inner ring, whose opening keeps
        // turning, so a ball that is home can roll out again.
        var level = new LevelDefinition
        {
            Number = 1,
            TimeLimit = 60,
            Balls = [new BallStart(0, -3.3f), new BallStart(0, 3.3f)],
            Goal = new GoalDefinition(GoalKind.FinishAllAtOnce, 0, 0, 0.99f),
            Rings = [new RingDefinition(1.06f, 0.12f, 20, [new ArcDefinition(60, 110)], []), new RingDefinition(2.2f, 0.12f, -30, [new ArcDefinition(200, 240)], [])],
        };
        var result = LevelSolver.Solve(level);
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void TheSolverLeavesTheDeviceFlatUntilTheBallsAreLoose()
    {
        var tilts = new List<(int Balls, Vector2 Tilt)>();
        LevelSolver.Solve(Lane(), PilotStyle.Skilled, watch: (view, tilt) => tilts.Add((view.Balls.Count, tilt)));
        // The count of leading empty views is checked first; without it the flat-tilt check below
        // would pass on an empty list.
        Assert.True(tilts.TakeWhile(t => t.Balls == 0).Count() >= 13, "the balls were out before the opening ended");
        Assert.All(tilts.TakeWhile(t => t.Balls == 0), t => Assert.Equal(Vector2.Zero, t.Tilt));
        // The small excess over 1 g only absorbs float rounding.
        Assert.All(tilts, t => Assert.True(t.Tilt.Length() <= 1.0001f, $"a tilt of {t.Tilt.Length()} g"));
    }
}
