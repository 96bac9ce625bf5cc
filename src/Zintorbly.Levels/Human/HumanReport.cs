/*
 * Turns recorded attempts into report text, reading them level by level from a figures file and
 * scoring each against that level's current time limit. The summary and the table take the file
 * and the levels directly, while the curve text first reduces them to keyboard shares and hands
 * those to the curve rule. Nothing is stored between calls, and numbers are written in the
 * invariant culture, so the text does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>The human model's figures as text: a summary line per input and the per-level table.</summary>
public static class HumanReport
{
    /// <summary>
    /// Levels without figures for this input are dropped first. The won share is a plain mean over
    /// levels, so each level weighs the same however many attempts it had, while the star split
    /// pools the wins of all levels.
    /// </summary>
    public static string Summary(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels, HumanInput input)
    {
        var figures = levels.Values.Select(l => (Level: l, Figures: file.For(input, l))).Where(x => x.Figures != null).ToList();
        if (figures.Count == 0) return $"{input}: no figures.";
        var shares = figures.Select(x => x.Figures!.WonShare(x.Level.TimeLimit)).ToList();
        // Indexed by star count. Slot 0 stays zero, so the sum below counts only wins that earned
        // one to three stars.
        var stars = new int[4];
        foreach (var (level, f) in figures)
        {
            var s = f!.Stars(level.TimeLimit);
            for (var i = 1; i <= 3; i++) stars[i] += s[i];
        }
        // At least 1, so that an input without a single win prints 0.00 instead of dividing by
        // zero. With 10, 20 and 30 wins at one, two and three stars, the split reads
        // 0.50/0.33/0.17.
        var wins = Math.Max(1, stars.Sum());
        return string.Create(CultureInfo.InvariantCulture,
            $"{input}: won {shares.Average():0.00} of attempts over {figures.Count} levels (lowest {shares.Min():0.00}); wins earning 3/2/1 stars {(double)stars[3] / wins:0.00}/{(double)stars[2] / wins:0.00}/{(double)stars[1] / wins:0.00}.");
    }

    /// <summary>The keyboard shares the curve is judged by, with the attempts behind each.</summary>
    public static Dictionary<int, CurveRule.Measured> KeyboardShares(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels) =>
        levels.Values.Select(l => (l, f: file.For(HumanInput.Keyboard, l)))
            .Where(x => x.f != null)
            .ToDictionary(x => x.l.Number, x => new CurveRule.Measured(x.f!.WonShare(x.l.TimeLimit), x.f.Attempts));

    /// <summary>
    /// The curve's rule on the keyboard figures: the pairs where a level is harder than one of the
    /// five after it by more than the step, beyond the measurement's noise, the worst first.
    /// </summary>
    public static string Curve(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var shares = KeyboardShares(file, levels);
        // Sorted ascending because the text takes the first as the smallest and the last as the
        // largest; an empty list must return before that indexing.
        var tolerances = CurveRule.Tolerances(shares).Order().ToList();
        if (tolerances.Count == 0) return "Curve: no keyboard figures.";
        var breaks = CurveRule.Breaks(shares).OrderByDescending(b => b.Excess).ToList();
        var attempts = shares.Values.Select(m => m.Attempts).Distinct().Order().ToList();
        var text = string.Create(CultureInfo.InvariantCulture,
            $"Curve: a level harder than one of the five after it by more than the step ({HumanCurve.Step:0.0000}) plus twice the standard error of the difference "
            + $"(tolerance {tolerances[0]:0.000} to {tolerances[^1]:0.000}, median {HumanFigures.QuantileOf(tolerances, 0.5):0.000}, at {string.Join("/", attempts)} attempts a level): "
            + $"{breaks.Count} of {tolerances.Count} pairs, at {breaks.Select(b => b.Harder).Distinct().Count()} levels");
        if (breaks.Count == 0) return text + ".";
        // Pairs are ordered by their excess, but the number printed is the plain difference of the
        // two shares, so the printed gaps need not fall from left to right.
        return text + "; " + string.Join(", ", breaks.Select(b => string.Create(CultureInfo.InvariantCulture,
            $"{b.Harder} ({b.HarderShare:0.00}) < {b.Easier} ({b.EasierShare:0.00}) by {b.EasierShare - b.HarderShare:0.00}"))) + ".";
    }

    /// <summary>
    /// Every level gets a row, even without figures: the cells stay empty but their separators are
    /// still written, which keeps the nine columns aligned with the header.
    /// </summary>
    public static string Table(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var s = new StringBuilder();
        s.Append("| Level | Balls | Limit (s) | Keys won | Keys Q1 / median / Q3 (s) | 3 / 2 / 1 stars | Precise won | Mouse won | Mouse median (s) |\n");
        s.Append("|---:|---:|---:|---:|---|---|---:|---:|---:|\n");
        foreach (var level in levels.Values)
        {
            var limit = level.TimeLimit;
            var k = file.For(HumanInput.Keyboard, level);
            var p = file.For(HumanInput.KeyboardPrecise, level);
            var m = file.For(HumanInput.MouseDrag, level);
            s.Append(CultureInfo.InvariantCulture, $"| {level.Number} | {level.Balls.Count} | {limit} | {Share(k, limit)} | ");
            s.Append(k == null ? "" : $"{Seconds(k.Quantile(limit, 0.25))} / {Seconds(k.Quantile(limit, 0.5))} / {Seconds(k.Quantile(limit, 0.75))}");
            s.Append(" | ");
            if (k != null)
            {
                var st = k.Stars(limit);
                s.Append(CultureInfo.InvariantCulture, $"{st[3]} / {st[2]} / {st[1]}");
            }
            s.Append(CultureInfo.InvariantCulture, $" | {Share(p, limit)} | {Share(m, limit)} | {(m == null ? "" : Seconds(m.Quantile(limit, 0.5)))} |\n");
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
