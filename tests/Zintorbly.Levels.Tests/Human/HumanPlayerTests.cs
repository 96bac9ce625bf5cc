/*
 * Tests the simulated human player by its statistics and its look-ahead by exact figures. Two
 * tests play batches of twelve attempts through HumanTrials.Play and compare win shares and times
 * between seeds, with the solver, or between keyboard and mouse. The last test gives a Foresight a
 * history of tilts, asks it to carry an older view forward, and checks the result against
 * positions worked out by hand.
 */
using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class HumanPlayerTests
{
    /// <summary>A few shipped levels of different kinds: one ball, two balls, a gathering zone, a generated maze.</summary>
    private static readonly int[] Sample = [4, 6, 7, 20];
    private const int Attempts = 12;

    [Fact]
    public void TheModelsFiguresAreStableBetweenTwoSeedsAndRepeatForOne()
    {
        var levels = Sample.Select(n => LevelCatalogue.Shipped[n]).ToList();
        // Runs come out level by level, twelve in a row for each, so one call gives 4 x 12 = 48
        // runs. The replay at the end relies on this order when it takes the first twelve as those
        // of the first sampled level.
        List<HumanAttempt> Play(ulong seed) => levels.SelectMany(l => Enumerable.Range(0, Attempts).Select(i => HumanTrials.Play(l, HumanDesign.Planner, HumanInput.Keyboard, seed, i))).ToList();
        var first = Play(1);
        var second = Play(2);

        double Share(List<HumanAttempt> runs) => runs.Count(r => r.Won) / (double)runs.Count;
        double Median(List<HumanAttempt> runs) => HumanFigures.QuantileOf(runs.Where(r => r.Won).Select(r => r.Seconds).Order().ToList(), 0.5);
        // With 48 runs a side, 0.1 allows a difference of four wins (0.083) but not of five
        // (0.104).
        Assert.InRange(Share(first) - Share(second), -0.1, 0.1);
        // The bounds are nearly reciprocal (1 / 0.85 is about 1.18), so it hardly matters which
        // seed has the slower median.
        Assert.InRange(Median(first) / Median(second), 0.85, 1.18);
        // The attempts differ from one another, yet each repeats exactly from its seed.
        Assert.True(first.Select(r => r.Seconds).Distinct().Count() > first.Count / 2, "the attempts barely differ");
        Assert.Equal(first.Take(Attempts), levels.Take(1).SelectMany(l => Enumerable.Range(0, Attempts).Select(i => HumanTrials.Play(l, HumanDesign.Planner, HumanInput.Keyboard, 1, i))));
    }

    [Fact]
    public void TheModelIsSlowerThanTheSolverAndTheMouseNoWorseThanTheKeys()
    {
        var level = LevelCatalogue.Shipped[6];
        var solver = LevelSolver.Solve(level);
        var keys = Enumerable.Range(0, Attempts).Select(i => HumanTrials.Play(level, HumanDesign.Planner, HumanInput.Keyboard, 5, i, HumanTraits.Typical)).ToList();
        var mouse = Enumerable.Range(0, Attempts).Select(i => HumanTrials.Play(level, HumanDesign.Planner, HumanInput.MouseDrag, 5, i, HumanTraits.Typical)).ToList();
        Assert.True(keys.Where(r => r.Won).Min(r => r.Seconds) > solver.PlayTime, "a late, rough player beat the solver");
        // One win fewer in twelve is tolerated, since a single attempt can go either way.
        Assert.True(mouse.Count(r => r.Won) >= keys.Count(r => r.Won) - 1);
    }

    [Theory]
    [InlineData(0f, 1f, 3f, 2f)]        // rolling up the outer lane
    [InlineData(1f, 0f, 3.94f, 0f)]     // pushed outwards: the rim stops it
    public void ForesightCarriesTheRingsOnAndTheBallByTheTiltGivenWithinItsLane(float leanX, float leanY, float x, float y)
    {
        var level = new LevelDefinition
        {
            Number = 1,
            TimeLimit = 30,
            Balls = [new BallStart(3, 0)],
            Goal = new GoalDefinition(GoalKind.Finish, 0, 0, 0.4f),
            Rings = [new RingDefinition(2f, 0.12f, 30, [new ArcDefinition(80, 110)], [])],
        };
        var foresight = new Foresight(level);
        var seen = new MazeView(1.0, [new BallSight("Ball", new Vector2(3, 0))], [10f]);
        // Twelve tilts a sixtieth of a second apart run from 1.0 to about 1.183, which fills the
        // 0.2 s between the view and the moment asked for.
        for (var i = 0; i < 12; i++) foresight.Gave(1.0 + i / 60.0, new Vector2(leanX, leanY));

        var carried = foresight.Carry(seen, 1.2);
        // The ring turns 30 degrees a second from its seen angle: 10 + 30 x 0.2 = 16.
        Assert.Equal(16f, carried.RingAngles[0], 3);
        // Full tilt carries the ball 2 units in 0.2 s, from (3, 0) to (3, 2). Pushed outwards it
        // would reach 5, but is held at 3.94.
        Assert.Equal(x, carried.Balls[0].Position.X, 2);
        Assert.Equal(y, carried.Balls[0].Position.Y, 2);
        Assert.Equal(1.2, carried.Time);
    }
}
