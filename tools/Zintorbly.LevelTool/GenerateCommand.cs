/*
 * Forges the levels of a chosen range one by one and writes each through a single LevelWriter,
 * then prints totals and returns an exit code. All options are read and checked first, so a bad
 * one stops the run before a level is made. Each level then goes from its plan to TunedForge, to
 * the writer and to a printed line. A level that cannot be forged is counted and skipped, and the
 * rest still run.
 */
using System.Diagnostics;
using System.Globalization;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>Makes level files from the curve, proves each with the solver and writes it, keeping hand edits.</summary>
public static class GenerateCommand
{
    public static int Run(Arguments a)
    {
        // NumberStyles.None takes digits only, so a sign or a space is refused along with other
        // text.
        var seed = a.Value("--seed") is { } s
            ? ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new ToolException($"--seed needs a whole number, not '{s}'")
            : DifficultyCurve.ShippedSeed;
        var (from, to) = Arguments.Range(a.Value("--levels") ?? $"{DifficultyCurve.FirstGenerated}-{Global.totalLevels}", "--levels");
        var force = a.Flag("--force");
        var attempts = a.Number("--attempts", TunedForge.Attempts);
        // Both ends are excluded, so 0 and 1 are refused; NaN parses but fails the comparisons and
        // is refused too.
        var close = a.Value("--close") is { } c
            ? double.TryParse(c, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x > 0 && x < 1 ? x : throw new ToolException($"--close needs a share between 0 and 1, not '{c}'")
            : TunedForge.CloseEnough;
        var mazes = a.Number("--mazes", TunedForge.OtherMazes);
        var verbose = a.Flag("--verbose");
        var folder = a.LevelsFolder();
        // Must follow the last option read, because reading an option is what marks it as known;
        // one read later would be rejected as unknown.
        a.NoOthers();

        var writer = new LevelWriter(folder);
        var plans = DifficultyCurve.PlanAll(seed);
        var counts = new Dictionary<WriteOutcome, int>();
        var failed = 0;
        var clock = Stopwatch.StartNew();
        for (var n = from; n <= to; n++)
        {
            ForgedLevel forged;
            TunedLevel tuned;
            try
            {
                // Plans are indexed from 0 and levels from 1, so level 13 uses plans[12].
                tuned = TunedForge.Forge(seed, plans[n - 1], TunedForge.TuningSeed, attempts, close, mazes, verbose ? Console.WriteLine : null);
                forged = tuned.Forged;
            }
            catch (InvalidOperationException ex)
            {
                Console.WriteLine(ex.Message);
                failed++;
                continue;
            }
            var outcome = writer.Write(forged, seed, force);
            // Kept after every level, so a long run stopped part way keeps the record of what it wrote.
            writer.SaveRecord();
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
            var file = LevelFile.FileName(n);
            var what = outcome switch
            {
                WriteOutcome.Written => "written",
                WriteOutcome.Unchanged => "unchanged",
                _ => $"edited by hand since it was generated: kept; the new level is in {file}{LevelWriter.BesideSuffix}",
            };
            var p = forged.Plan;
            Console.WriteLine($"{file,-14} {what}  ({p.Layout}, difficulty {p.Difficulty:0.00}{(p.Breather ? ", breather" : "")}, draw {forged.Attempt}, limit {forged.Level.TimeLimit} s, solver {forged.Skilled.PlayTime:0.0} s, keyboard won {tuned.Share:0.00} for {HumanCurve.Target(n):0.00})");
        }
        writer.SaveRecord();
        Console.WriteLine($"{counts.GetValueOrDefault(WriteOutcome.Written)} written, {counts.GetValueOrDefault(WriteOutcome.Unchanged)} unchanged, "
            + $"{counts.GetValueOrDefault(WriteOutcome.KeptHandEdit)} kept as edited by hand, {failed} could not be made, in {clock.Elapsed.TotalSeconds:0} s. Record: {writer.RecordPath}");
        // A kept hand edit is not a failure; only levels that could not be forged give exit code
        // 1.
        return failed > 0 ? 1 : 0;
    }
}
