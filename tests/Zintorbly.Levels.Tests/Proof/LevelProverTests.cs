/*
 * Tests the prover that decides whether a level can be won, and the daily levels that must come
 * out proven. The cases start from LevelEdits.Blank and change one thing at a time, so each report
 * can be traced to that change. They cover three outcomes: proven with figures and a proof, played
 * but lost by the solver, and refused before any attempt because the level itself has problems. A
 * refusal shows as Problems with zero Attempts, a lost run as SolverFailure.
 */
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.Levels.Tests;

public class LevelProverTests
{
    [Fact]
    public void AWinnableLevelIsProvenWithItsFiguresAndTheProofFitsItsMaze()
    {
        var level = LevelEdits.Blank();
        var steps = new List<double>();
        // The callback collects the progress shares, which must never fall and must end at 1; both
        // are checked at the end.
        var report = LevelProver.Prove(level, (share, _) => steps.Add(share), attempts: 20);

        Assert.True(report.Proven, string.Join(" ", report.Lines()));
        Assert.InRange(report.SolverSeconds, 0.1, level.TimeLimit);
        Assert.InRange(report.EstimatedShare, 0.5, 1);
        Assert.Equal(20, report.Attempts);
        Assert.InRange(report.CurveLevel, 1, Global.totalLevels);
        Assert.InRange(report.SuggestedLimit, TimeLimits.ShortestLimit, LevelGeometry.MaxTimeLimit);
        // The proof is tied to the maze it was made for, so it is asked about the very level that
        // was given to the prover.
        Assert.True(report.Proof!.Proves(level));
        Assert.Equal(steps.Order(), steps);
        Assert.Equal(1, steps[^1], 3);
    }

    [Fact]
    public void ALevelTheSolverCannotWinInTimeSaysWhichBallAndWhere()
    {
        // One second is too little to go round the ring to its opening and out to the goal.
        var rushed = LevelEdits.Blank() with { TimeLimit = 1, Rings = [new RingDefinition(1.5f, 0.11f, 0, [new ArcDefinition(80, 100)], [])] };
        var report = LevelProver.Prove(rushed, attempts: 5);

        Assert.False(report.Proven);
        Assert.Null(report.Proof);
        // The pattern accepts either side of the ring and any coordinates. It fixes the wording,
        // not the spot where the ball happens to be after one second.
        Assert.Matches(@"^Ball 1 was stuck (inside ring 1|outside ring 1, the goal's lane) at \(-?[0-9.]+, -?[0-9.]+\) when the time ran out\.$", report.SolverFailure);
    }

    [Fact]
    public void ARingWithoutAnOpeningBetweenABallAndTheGoalIsToldWithoutPlaying()
    {
        var sealedIn = LevelEdits.Blank() with { Rings = [new RingDefinition(1.5f, 0.11f, 30, [], [])] };
        var report = LevelProver.Prove(sealedIn);
        Assert.False(report.Proven);
        // Only the start of the message is compared: the path of the faulty field and the
        // complaint. The rest may be reworded freely.
        Assert.Contains(report.Problems, p => p.StartsWith("rings[0].gaps: the ring has no opening", StringComparison.Ordinal));
        Assert.Equal(0, report.Attempts);
    }

    [Fact]
    public void AnInvalidLevelIsNotPlayedAndItsProblemsAreTold()
    {
        // A ball 1.5 from the centre lies in the wall of the blank level's own ring, so the start
        // position alone makes the level invalid.
        var report = LevelProver.Prove(LevelEdits.Blank() with { Balls = [new BallStart(1.5f, 0)] });
        Assert.False(report.Proven);
        Assert.Contains(report.Problems, p => p.StartsWith("balls[0]: is inside the wall of rings[0]", StringComparison.Ordinal));
        Assert.Equal(0, report.Attempts);
    }

    /// <summary>
    /// These are the two ends of the curve: a lower share names a later level, from 0.95 at level 1
    /// down to 0.5 at level 118.
    /// </summary>
    [Theory]
    [InlineData(0.95, 1)]
    [InlineData(0.5, 118)]
    public void TheCurveNamesTheLevelThatAimsAtTheShare(double share, int level) => Assert.Equal(level, HumanEstimate.CurveLevel(share));

    [Fact]
    public void TheDailyLevelIsTheSameForADateAndProven()
    {
        var date = new DateOnly(2027, 1, 4);
        var a = DailyForge.Make(date);
        var b = DailyForge.Make(date);
        // Comparing the JSON text compares the whole content of the two levels, not whether they
        // are the same object.
        Assert.Equal(LevelFile.ToJson(a.Level), LevelFile.ToJson(b.Level));
        Assert.True(a.Proven);
        Assert.NotEqual(LevelFile.ToJson(a.Level), LevelFile.ToJson(DailyForge.Make(date.AddDays(1)).Level));
    }
}
