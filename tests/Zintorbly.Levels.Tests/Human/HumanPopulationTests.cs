/*
 * Tests how simulated people are drawn, how two steering styles choose an opening, and how a
 * level's win share is estimated from them. The steering tests share Lane, which builds a one-ring
 * maze and a matching view; they ask a steerer for one velocity and judge only its direction and
 * rough size. With the ball at angle 0, negative x leads inwards to the ring and y runs along the
 * lane. No game is stepped in those tests, so each depends only on the maze and view it is given.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class HumanPopulationTests
{
    [Fact]
    public void PeopleAreDrawnAcrossTheStatedSpreadsAndRepeatFromTheirSeed()
    {
        // Each person has a generator of their own, seeded by their index, so one can be drawn
        // again without drawing those before.
        var people = Enumerable.Range(0, 400).Select(i => HumanPopulation.Draw(SeededRandom.For(7, 1, i))).ToList();
        Assert.All(people, p =>
        {
            Assert.InRange(p.ReactionSeconds, 0.2, 0.4);
            Assert.InRange(p.LookSeconds, 0.5, 3);
            Assert.InRange(p.SlipChance, 0.003, 0.03);
            Assert.InRange(p.AimDegrees, 3, 10);
        });
        // Spread over the range, not bunched at one end.
        Assert.InRange(people.Average(p => p.ReactionSeconds), 0.28, 0.32);
        // An even spread would put about 100 of the 400 in each outer quarter of the range; 60
        // leaves room for chance.
        Assert.True(people.Count(p => p.ReactionSeconds < 0.25) > 60 && people.Count(p => p.ReactionSeconds > 0.35) > 60);
        // Between 60 and 80 percent of the people share the game's own key ramp exactly; the
        // others have a different one.
        Assert.InRange(people.Count(p => p.KeyRampSeconds == KeyRamp.RampSeconds), 240, 320);
        Assert.Equal(people[5], HumanPopulation.Draw(SeededRandom.For(7, 1, 5)));
    }

    /// <summary>One ball in the outer lane at angle 0, one turning ring inside it with one 30-degree opening.</summary>
    private static (MazeModel Maze, MazeView View) Lane(float openingAt, int speed)
    {
        // The opening reaches 15 degrees to each side of openingAt. The view has the ring at angle
        // 0, so the opening is seen just where it is defined.
        var level = new LevelDefinition
        {
            Number = 20,
            TimeLimit = 30,
            Balls = [new BallStart(3, 0)],
            Goal = new GoalDefinition(GoalKind.Finish, 0, 0, 0.4f),
            Rings = [new RingDefinition(2f, 0.12f, speed, [new ArcDefinition(openingAt - 15, openingAt + 15)], [])],
        };
        return (new MazeModel(level), new MazeView(1.0, [new BallSight("Ball", new Vector2(3, 0))], [0f]));
    }

    private static float Along(Vector2 velocity) => velocity.Y; // at angle 0, counter-clockwise is +y

    /// <summary>
    /// The opening's middle is 40 degrees off and closes in at 30 degrees a second, so it reaches
    /// the ball after about 1.3 s. The second case mirrors the first, to show that the side makes
    /// no difference.
    /// </summary>
    [Theory]
    [InlineData(40f, -30)]   // the opening comes round to the ball within two seconds: wait at the wall
    [InlineData(-40f, 30)]
    public void TheLookerWaitsForAnOpeningComingRoundWhereThePlannerGoesToMeetIt(float openingAt, int speed)
    {
        var (maze, view) = Lane(openingAt, speed);
        var looker = new SightSteering(maze).Steer(view.Balls[0].Position, view, new GapSteering.Heading());
        var planner = new GapSteering(maze).Steer(view.Balls[0].Position, view, new GapSteering.Heading());
        Assert.Equal(0f, Along(looker), 3);
        Assert.True(looker.X < 0, "the looker does not keep to the wall it waits at");
        // The sign shows that the planner moves towards the opening, and a speed above 1 rules out
        // a mere drift.
        Assert.True(MathF.Sign(Along(planner)) == MathF.Sign(openingAt) && MathF.Abs(Along(planner)) > 1, $"the planner did not go to meet it: {planner}");
    }

    [Theory]
    [InlineData(40f, 30)]     // turning away: it is followed
    [InlineData(-100f, -30)]
    [InlineData(120f, 0)]     // a still ring: rolled to
    [InlineData(-90f, 30)]    // coming, but three seconds off: met
    public void TheLookerHeadsForTheNearestOpeningItSees(float openingAt, int speed)
    {
        var (maze, view) = Lane(openingAt, speed);
        var looker = new SightSteering(maze).Steer(view.Balls[0].Position, view, new GapSteering.Heading());
        Assert.True(MathF.Sign(Along(looker)) == MathF.Sign(openingAt) && MathF.Abs(Along(looker)) > 1, $"the looker did not head for the opening: {looker}");
    }

    [Fact]
    public void InFrontOfAnOpeningTheLookerGoesThrough()
    {
        // An opening centred on 2 degrees spans -13 to 17, so the ball at 0 is already in front of
        // it. The positive speed turns the ring counter-clockwise, hence the positive speed along
        // the lane expected below.
        var (maze, view) = Lane(2f, 20);
        var looker = new SightSteering(maze).Steer(view.Balls[0].Position, view, new GapSteering.Heading());
        Assert.True(looker.X < -5, $"not through: {looker}");
        Assert.True(Along(looker) > 0, "not turning along with the ring");
    }

    [Fact]
    public void TheEstimateGivesThePooledShareAndEachDesignsOfAnEasyLevel()
    {
        var level = LevelCatalogue.Shipped[1];
        var estimate = HumanEstimate.Of(level, LevelSolver.Solve(level).PlayTime, 12);
        // Only the estimate's keys are sorted here, so HumanPopulation.Designs itself has to be in
        // ascending order.
        Assert.Equal(HumanPopulation.Designs, estimate.PerDesign.Keys.Order());
        Assert.All(estimate.PerDesign.Values, s => Assert.InRange(s, 0.8, 1));
        // The pooled share is the plain mean of the designs' shares, so each design weighs the
        // same.
        Assert.Equal(estimate.PerDesign.Values.Average(), estimate.Share, 6);
        Assert.InRange(estimate.ClockShare, 0, 0.1);
        // A solver time of 1 in place of the real one leaves the share as it was: the share comes
        // from the attempts, not from that argument.
        Assert.Equal(estimate.Share, HumanEstimate.Of(level, 1, 12).Share);
        Assert.Throws<ArgumentOutOfRangeException>(() => HumanEstimate.Of(level, 1, 0));
    }
}
