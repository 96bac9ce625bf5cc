/*
 * Checks that levels are reproducible from seed, level number and draw, and that they survive
 * being written and parsed. Levels are compared as LevelText output, so any difference in the
 * written form counts. Generate can return null for a draw, so the tests search a run of draws for
 * the first that gives a level.
 */
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class LevelGeneratorTests
{
    private static readonly IReadOnlyList<LevelPlan> Plans = DifficultyCurve.PlanAll(DifficultyCurve.ShippedSeed);

    /// <summary>
    /// Fourteen levels spaced eight apart, the last being 104 after the first generated one.
    /// </summary>
    public static TheoryData<int> SampleLevels => new(Enumerable.Range(0, 14).Select(i => DifficultyCurve.FirstGenerated + i * 8));

    [Theory]
    [MemberData(nameof(SampleLevels))]
    public void TheSameSeedAndDrawMakeTheSameLevelWhichReadsBackAsWritten(int number)
    {
        var plan = Plans[number - 1];
        // Keeps the draw number beside the level so the same draw can be repeated. First throws if
        // none of the twenty draws gives a level.
        var (draw, level) = Enumerable.Range(0, 20)
            .Select(d => (d, LevelGenerator.Generate(plan, SeededRandom.For(DifficultyCurve.ShippedSeed, number, d))))
            .First(x => x.Item2 != null);
        var again = LevelGenerator.Generate(plan, SeededRandom.For(DifficultyCurve.ShippedSeed, number, draw))!;
        var text = LevelText.Write(level!);
        Assert.Equal(text, LevelText.Write(again));

        var read = LevelFile.Parse(text, LevelFile.FileName(number));
        Assert.Equal(text, LevelText.Write(read));
        Assert.Equal(plan.Balls, read.Balls.Count);
        Assert.Equal(plan.Goal, read.Goal.Kind);

        // Starts one past the draw already used, so the level found comes from a different draw.
        var other = Enumerable.Range(draw + 1, 20).Select(d => LevelGenerator.Generate(plan, SeededRandom.For(DifficultyCurve.ShippedSeed, number, d))).First(l => l != null)!;
        Assert.NotEqual(text, LevelText.Write(other));
    }

    [Fact]
    public void HandMadeFilesReadBackUnchangedThroughTheDesignersFormat()
    {
        foreach (var level in LevelCatalogue.Shipped.Values.Where(l => l.Number < DifficultyCurve.FirstGenerated))
        {
            var text = LevelText.Write(level);
            // Both sides go through ToJson, so a field it writes that was lost or altered on the
            // way shows up as a difference.
            Assert.Equal(LevelFile.ToJson(level), LevelFile.ToJson(LevelFile.Parse(text, LevelFile.FileName(level.Number))));
        }
    }

    [Fact]
    public void ASeedDrawsItsOwnLevels()
    {
        var plan = Plans[59];
        // The first level that a seed yields for this plan, as text; only the seed differs between
        // the two calls.
        string First(ulong seed) => LevelText.Write(Enumerable.Range(0, 20)
            .Select(d => LevelGenerator.Generate(plan, SeededRandom.For(seed, plan.Number, d))).First(l => l != null)!);
        Assert.NotEqual(First(DifficultyCurve.ShippedSeed), First(DifficultyCurve.ShippedSeed + 1));
    }
}
