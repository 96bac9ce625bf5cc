/*
 * Checks the whole list of level plans made from the shipped seed: how difficulty climbs, how
 * kinds and flavours vary, and how many balls are used. The plans are made once and only read, and
 * each test looks at neighbours or stretches of the list.
 */
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class DifficultyCurveTests
{
    /// <summary>
    /// Level n stands at index n - 1, which the index sums below rely on.
    /// </summary>
    private static readonly IReadOnlyList<LevelPlan> Plans = DifficultyCurve.PlanAll(DifficultyCurve.ShippedSeed);

    [Fact]
    public void DifficultyRisesFromTheHandMadeLevelsAndOnlyBreathersDip()
    {
        Assert.Equal(DifficultyCurve.StartDifficulty, Plans[DifficultyCurve.FirstGenerated - 1].Difficulty, 4);
        Assert.Equal(1f, Plans[^1].Difficulty, 4);
        var main = Plans.Where(p => !p.Breather).ToList();
        // Breathers are filtered out first, so a level after a breather is compared with the last
        // ordinary level before it.
        for (var i = 1; i < main.Count; i++)
        {
            Assert.True(main[i].Difficulty > main[i - 1].Difficulty, $"level {main[i].Number} is no harder than level {main[i - 1].Number}");
            Assert.True(main[i].Difficulty - main[i - 1].Difficulty < 0.02f, $"the curve jumps at level {main[i].Number}");
        }
        // For breather 45, index 43 is level 44 and index 45 is level 46. The first and last
        // levels lack a neighbour on one side and are skipped.
        foreach (var b in Plans.Where(p => p.Breather && p.Number > 1 && p.Number < Plans.Count))
        {
            Assert.True(b.Difficulty < Plans[b.Number - 2].Difficulty && b.Difficulty < Plans[b.Number].Difficulty, $"breather {b.Number} is no easier than its neighbours");
            Assert.Equal(1, b.Balls);
        }
    }

    [Fact]
    public void NeighbouringGeneratedLevelsNeverShareBothKindAndFlavour()
    {
        var generated = Plans.Skip(DifficultyCurve.FirstGenerated - 1).ToList();
        for (var i = 1; i < generated.Count; i++)
        {
            var (a, b) = (generated[i - 1], generated[i]);
            Assert.False(a.Layout == b.Layout && a.Flavour == b.Flavour, $"levels {a.Number} and {b.Number} are both {a.Layout} {a.Flavour}");
        }
        // Every kind and every flavour turns up in each stretch of a dozen levels.
        for (var start = 0; start + 12 <= generated.Count; start += 12)
        {
            // The stretches do not overlap, and a remainder shorter than twelve levels is not
            // checked.
            var stretch = generated.Skip(start).Take(12).ToList();
            Assert.Equal(Enum.GetValues<LevelLayout>().Length, stretch.Select(p => p.Layout).Distinct().Count());
            Assert.Equal(Enum.GetValues<LevelFlavour>().Length, stretch.Select(p => p.Flavour).Distinct().Count());
        }
    }

    [Fact]
    public void BallsRiseOverTheGameAndZonesAlwaysGatherSeveral()
    {
        Assert.All(Plans.Where(p => p.Goal == GoalKind.FinishAllAtOnce), p => Assert.InRange(p.Balls, 2, 5));
        // Both ends count: 13 to 40 skips 12 plans and takes 28.
        int MostBalls(int from, int to) => Plans.Skip(from - 1).Take(to - from + 1).Max(p => p.Balls);
        Assert.True(MostBalls(13, 40) < MostBalls(90, 118), "the last levels hold no more balls than the first generated ones");
        Assert.Equal(5, MostBalls(90, 118));
    }
}
