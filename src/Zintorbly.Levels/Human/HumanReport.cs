using System.Globalization;
using System.Text;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The population's figures as text: a summary line per design and for them all pooled, the curve's
/// rule on the pooled shares, the fairness rules (<see cref="FairnessRules"/>) and the per-level table.
/// </summary>
public static class HumanReport
{
    /// <summary>One line: how often the design (or, with null, the whole population) wins, its stars, and how often the clock ends its attempts.</summary>
    public static string Summary(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels, HumanDesign? design, HumanInput input = HumanInput.Keyboard)
    {
        var name = (design?.ToString() ?? "Pooled") + (input == HumanInput.Keyboard ? "" : " " + input);
        var figures = levels.Values.Select(l => (Level: l, Figures: Figures(file, design, input, l))).Where(x => x.Figures != null).ToList();
        if (figures.Count == 0) return $"{name}: no figures.";
        var shares = figures.Select(x => x.Figures!.WonShare(x.Level.TimeLimit)).ToList();
        var clock = figures.Select(x => x.Figures!.ClockShare(x.Level.TimeLimit)).ToList();
        var stars = StarSplit(figures.Select(x => (x.Figures!, x.Level.TimeLimit)));
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: won {shares.Average():0.00} of attempts over {figures.Count} levels (lowest {shares.Min():0.00}); wins earning 3/2/1 stars {stars[3]:0.00}/{stars[2]:0.00}/{stars[1]:0.00}; "
            + $"the clock ended {clock.Average():0.00} of attempts (most {clock.Max():0.00}).");
    }

    /// <summary>The figures of a design, or of the population pooled when <paramref name="design"/> is null.</summary>
    public static HumanFigures? Figures(HumanFiguresFile file, HumanDesign? design, HumanInput input, LevelDefinition level) =>
        design is { } d ? file.For(d, input, level) : file.Pooled(input, level);

    /// <summary>The share of all the wins earning 3, 2 and 1 stars (index 3 to 1).</summary>
    public static double[] StarSplit(IEnumerable<(HumanFigures Figures, int Limit)> levels)
    {
        var stars = new int[4];
        foreach (var (f, limit) in levels)
        {
            var s = f.Stars(limit);
            for (var i = 1; i <= 3; i++) stars[i] += s[i];
        }
        var wins = Math.Max(1, stars.Sum());
        return stars.Select(s => (double)s / wins).ToArray();
    }

    /// <summary>The pooled keyboard shares the curve is judged by, with the attempts behind each.</summary>
    public static Dictionary<int, CurveRule.Measured> PooledShares(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels) => Shares(file, levels, null);

    /// <summary>The keyboard shares of one design (or pooled, with null), with the attempts behind each.</summary>
    public static Dictionary<int, CurveRule.Measured> Shares(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels, HumanDesign? design) =>
        levels.Values.Select(l => (l, f: Figures(file, design, HumanInput.Keyboard, l)))
            .Where(x => x.f != null)
            .ToDictionary(x => x.l.Number, x => new CurveRule.Measured(x.f!.WonShare(x.l.TimeLimit), x.f.Attempts));

    /// <summary>
    /// The curve's rule on the pooled figures: the pairs where a level is harder than one of the
    /// five after it by more than the step, beyond the measurement's noise, the worst first.
    /// </summary>
    public static string Curve(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var shares = PooledShares(file, levels);
        var tolerances = CurveRule.Tolerances(shares).Order().ToList();
        if (tolerances.Count == 0) return "Curve: no pooled keyboard figures.";
        var breaks = CurveRule.Breaks(shares).OrderByDescending(b => b.Excess).ToList();
        var attempts = shares.Values.Select(m => m.Attempts).Distinct().Order().ToList();
        var text = string.Create(CultureInfo.InvariantCulture,
            $"Curve (pooled): a level harder than one of the five after it by more than the step ({HumanCurve.Step:0.0000}) plus twice the standard error of the difference "
            + $"(tolerance {tolerances[0]:0.000} to {tolerances[^1]:0.000}, median {HumanFigures.QuantileOf(tolerances, 0.5):0.000}, at {string.Join("/", attempts)} attempts a level): "
            + $"{breaks.Count} of {tolerances.Count} pairs, at {breaks.Select(b => b.Harder).Distinct().Count()} levels");
        if (breaks.Count == 0) return text + ".";
        return text + "; " + string.Join(", ", breaks.Select(b => string.Create(CultureInfo.InvariantCulture,
            $"{b.Harder} ({b.HarderShare:0.00}) < {b.Easier} ({b.EasierShare:0.00}) by {b.EasierShare - b.HarderShare:0.00}"))) + ".";
    }

    public static string Table(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var designs = HumanPopulation.Designs;
        var s = new StringBuilder("| Level | Balls | Limit (s) | Aim | Pooled won | ");
        s.AppendJoin(" | ", designs.Select(d => d + " won")).Append(" | Pooled Q1 / median / Q3 (s) | Clock's share of attempts | ");
        s.AppendJoin(" | ", designs.Select(d => d + " clock's share of losses")).Append(" | ");
        s.AppendJoin(" | ", designs.Select(d => d + " 3 / 2 / 1 stars")).Append(" |\n|");
        s.Append(string.Concat(Enumerable.Repeat("---:|", 5 + designs.Count))).Append("---|---:|");
        s.Append(string.Concat(Enumerable.Repeat("---:|", designs.Count))).Append(string.Concat(Enumerable.Repeat("---|", designs.Count))).Append('\n');
        foreach (var level in levels.Values)
        {
            var limit = level.TimeLimit;
            var pooled = file.Pooled(HumanInput.Keyboard, level);
            var each = designs.Select(d => file.For(d, HumanInput.Keyboard, level)).ToList();
            s.Append(CultureInfo.InvariantCulture, $"| {level.Number} | {level.Balls.Count} | {limit} | {HumanCurve.Target(level.Number):0.00} | {Share(pooled, limit)} | ");
            s.AppendJoin(" | ", each.Select(f => Share(f, limit))).Append(" | ");
            s.Append(pooled == null ? "" : $"{Seconds(pooled.Quantile(limit, 0.25))} / {Seconds(pooled.Quantile(limit, 0.5))} / {Seconds(pooled.Quantile(limit, 0.75))}");
            s.Append(" | ").Append(pooled == null ? "" : pooled.ClockShare(limit).ToString("0.00", CultureInfo.InvariantCulture)).Append(" | ");
            s.AppendJoin(" | ", each.Select(f => f == null ? "" : f.ClockShareOfLosses(limit).ToString("0.00", CultureInfo.InvariantCulture))).Append(" | ");
            s.AppendJoin(" | ", each.Select(f => f == null ? "" : string.Join(" / ", f.Stars(limit).Skip(1).Reverse()))).Append(" |\n");
        }
        return s.ToString();
    }

    /// <summary>
    /// Empty means no figures, which differs from 0.00, attempts made but none won.
    /// </summary>
    private static string Share(HumanFigures? f, int limit) => f == null ? "" : f.WonShare(limit).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// A quantile that comes back as NaN has no time to show and prints as a dash.
    /// </summary>
    private static string Seconds(double s) => double.IsNaN(s) ? "-" : s.ToString("0.0", CultureInfo.InvariantCulture);
}
