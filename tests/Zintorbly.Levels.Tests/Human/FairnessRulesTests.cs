using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class FairnessRulesTests
{
    /// <summary>Twenty levels falling from 0.95 to 0.5 for both designs, every loss to harm, every win in a second.</summary>
    private static (HumanFiguresFile File, Dictionary<int, LevelDefinition> Levels) Fixture(Action<int, HumanDesign, int[]>? change = null)
    {
        var levels = Enumerable.Range(1, 20).ToDictionary(n => n, n => LevelCatalogue.Shipped[n] with { TimeLimit = 30 });
        var file = new HumanFiguresFile();
        foreach (var (n, level) in levels)
            foreach (var design in HumanPopulation.Designs)
            {
                // [wins, hazards, given up] of 100 attempts
                var counts = new[] { (int)Math.Round(95 - 45 * (n - 1) / 19.0), 0, 0 };
                counts[1] = 100 - counts[0];
                change?.Invoke(n, design, counts);
                file.Record(design, HumanInput.Keyboard, level, new HumanFigures(n, counts.Sum(), Enumerable.Repeat(1.0, counts[0]).ToList(), counts[1]));
            }
        return (file, levels);
    }

    private static Dictionary<string, IReadOnlyList<string>> Breaks(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels) =>
        FairnessRules.Check(file, levels).ToDictionary(f => f.Rule.Split(' ')[1], f => f.Breaks);

    [Fact]
    public void ALevelOnTheCurveForEveryDesignBreaksNoRule()
    {
        var (file, levels) = Fixture();
        Assert.All(FairnessRules.Check(file, levels), f => Assert.True(f.Holds, f.ToString()));
    }

    [Fact]
    public void EachRuleNamesTheLevelsThatBreakIt()
    {
        var (file, levels) = Fixture((n, design, c) =>
        {
            // Level 5: one design wins it far more often than the other.
            if (n == 5) (c[0], c[1]) = design == HumanDesign.Planner ? (98, 2) : (50, 50);
            // Level 7: a fifth of the attempts never end: the clock's.
            if (n == 7) (c[0], c[1], c[2]) = (75, 5, 20);
            // The last level, won by the looker more often than the ten before it.
            if (n == 20 && design == HumanDesign.Looker) (c[0], c[1]) = (70, 30);
        });
        levels[9] = levels[9] with { TimeLimit = 8 };
        var breaks = Breaks(file, levels);
        Assert.Equal(["5 (Planner 0.98, pooled 0.74)", "5 (Looker 0.50, pooled 0.74)"], breaks["design's"]);
        Assert.Equal(["7 (0.200)"], breaks["clock"]);
        Assert.Equal(["9 (8 s)"], breaks["limit"]);
        Assert.Equal(["Looker: 20 (0.70) won more often than the ten before it (0.63)"], breaks["11-20"]);
    }
}
