using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The rules that keep the levels fair for many kinds of player, checked on measured figures: no
/// design far from the pooled share, the clock seldom ending an attempt, no limit too short to look
/// at the maze first, and a finale that is the hardest stretch for every design.
/// </summary>
public static class FairnessRules
{
    /// <summary>How far one design's share may lie from the pooled share.</summary>
    public const double DesignSpread = 0.2;
    /// <summary>The last stretch of levels, which must be the hardest for every design.</summary>
    public const int FinaleLength = 10;

    /// <summary>One rule: whether it holds, and the levels that break it.</summary>
    public sealed record Finding(string Rule, IReadOnlyList<string> Breaks)
    {
        public bool Holds => Breaks.Count == 0;

        public override string ToString() => Rule + ": " + (Holds ? "holds." : $"{Breaks.Count} break it: {string.Join(", ", Breaks)}.");
    }

    public static IReadOnlyList<Finding> Check(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var pooled = HumanReport.PooledShares(file, levels);
        var designs = HumanPopulation.Designs.ToDictionary(d => d, d => HumanReport.Shares(file, levels, d));
        var findings = new List<Finding>();

        var apart = new List<string>();
        foreach (var (n, p) in pooled)
            foreach (var (design, shares) in designs)
                if (shares.TryGetValue(n, out var s) && Math.Abs(s.Share - p.Share) > DesignSpread) apart.Add(Text($"{n} ({design} {s.Share:0.00}, pooled {p.Share:0.00})"));
        findings.Add(new Finding(Text($"No design's share more than {DesignSpread:0.0} from the pooled share"), apart));

        var clock = levels.Values.Select(l => (l, f: file.Pooled(HumanInput.Keyboard, l))).Where(x => x.f != null && x.f.ClockShare(x.l.TimeLimit) > TimeLimits.ClockShare + 1e-9)
            .Select(x => Text($"{x.l.Number} ({x.f!.ClockShare(x.l.TimeLimit):0.000})")).ToList();
        findings.Add(new Finding(Text($"The clock ends at most {TimeLimits.ClockShare:0.0} of the pooled attempts"), clock));

        var short_ = levels.Values.Where(l => l.TimeLimit < TimeLimits.ShortestLimit).Select(l => Text($"{l.Number} ({l.TimeLimit} s)")).ToList();
        findings.Add(new Finding($"No limit under {TimeLimits.ShortestLimit} s", short_));

        findings.Add(new Finding(Text($"Levels {Last(levels) - FinaleLength + 1}-{Last(levels)} the hardest ten for every design, the last no easier than the ten before it"), Finale(designs, Last(levels))));
        return findings;
    }

    private static int Last(IReadOnlyDictionary<int, LevelDefinition> levels) => levels.Keys.DefaultIfEmpty(0).Max();

    /// <summary>Per design: a stretch of ten with a lower mean share than the last ten, and a last level won more often than the ten before it.</summary>
    private static List<string> Finale(Dictionary<HumanDesign, Dictionary<int, CurveRule.Measured>> designs, int last)
    {
        var breaks = new List<string>();
        foreach (var (design, shares) in designs)
        {
            double? Mean(int from, int to)
            {
                var run = Enumerable.Range(from, to - from + 1).Where(shares.ContainsKey).Select(n => shares[n].Share).ToList();
                return run.Count == to - from + 1 ? run.Average() : null;
            }
            if (Mean(last - FinaleLength + 1, last) is not { } finale) continue;
            for (var from = 1; from + FinaleLength - 1 < last; from++)
                if (Mean(from, from + FinaleLength - 1) is { } other && other < finale)
                {
                    breaks.Add(Text($"{design}: {from}-{from + FinaleLength - 1} ({other:0.00}) harder than the finale ({finale:0.00})"));
                    break;
                }
            if (Mean(last - FinaleLength, last - 1) is { } before && shares[last].Share > before)
                breaks.Add(Text($"{design}: {last} ({shares[last].Share:0.00}) won more often than the ten before it ({before:0.00})"));
        }
        return breaks;
    }

    private static string Text(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
