using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zintorbly.Fuzz;

/// <summary>
/// A seeded fuzz run over the six kinds of file the game takes from outside: levels, settings,
/// push messages, replays, input files and saved data. Mutants are read by the game's own readers
/// in this process (many a second), and a share of them handed to the built game itself. Every
/// case is made again by the seed and its kind and number. Exit code 1 when any case aborted,
/// hung or lost what was kept.
/// usage: zintorbly-fuzz --game DIR --work DIR [--seed S] [--cases N] [--game-cases N] [--workers W] [--show]
/// (--show prints a few cases of each outcome of each kind)
/// </summary>
public static class Program
{
    private static readonly TimeSpan InProcessPatience = TimeSpan.FromSeconds(20);

    private delegate (Outcome, string) InProcessCheck(byte[] file, string scratch);

    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        var clock = Stopwatch.StartNew();
        var seeds = Seeds.Make(Path.Combine(options.Work, "seeds"), options.Game);
        Console.WriteLine($"Seeds ready in {clock.Elapsed.TotalSeconds:0.0} s; seed {options.Seed}, {options.Cases} cases a kind here, {options.GameCases} a kind through the game on {options.Workers} workers.");

        var results = new List<CaseResult>();
        var scratch = Directory.CreateDirectory(Path.Combine(options.Work, "here")).FullName;
        (string Kind, string SeedKind, bool Text, InProcessCheck Check)[] here =
        [
            ("levels", "levels", true, InProcess.Level), ("settings", "settings", true, InProcess.Settings), ("push", "push", true, (f, _) => InProcess.Push(f)),
            ("replays", "replays", false, (f, _) => InProcess.Replay(f)), ("input", "input", true, (f, _) => InProcess.Input(f)), ("saved events.db", "events.db", false, InProcess.Events),
        ];
        foreach (var (kind, seedKind, text, check) in here)
            for (var i = 0; i < options.Cases; i++)
            {
                var file = Mutant(seeds, seedKind, text, options.Seed, kind, i);
                results.Add(Guarded(kind, i, () => check(file, scratch)));
            }
        var hereSeconds = clock.Elapsed.TotalSeconds;

        var gameCases = new List<(string Kind, int Index)>();
        foreach (var kind in new[] { "levels", "settings", "push", "replays", "input", "saved save.db", "saved events.db", "saved replays.db" })
            for (var i = 0; i < options.GameCases; i++) gameCases.Add((kind, i));
        var workers = new ConcurrentBag<ThroughGame>(Enumerable.Range(0, options.Workers).Select(w => Worker(options, seeds, w)));
        var fromGame = new ConcurrentBag<CaseResult>();
        Parallel.ForEach(gameCases, new ParallelOptions { MaxDegreeOfParallelism = options.Workers }, c =>
        {
            workers.TryTake(out var worker);
            try
            {
                fromGame.Add(ThroughTheGame(worker!, seeds, options.Seed, c.Kind, c.Index));
            }
            finally
            {
                workers.Add(worker!);
            }
        });
        results.AddRange(fromGame);
        return Report(results, hereSeconds, clock.Elapsed.TotalSeconds, options);
    }

    private static CaseResult ThroughTheGame(ThroughGame worker, Seeds seeds, int seed, string kind, int index)
    {
        var seedKind = kind.StartsWith("saved ", StringComparison.Ordinal) ? kind["saved ".Length..] : kind;
        var file = Mutant(seeds, seedKind, text: kind is "levels" or "settings" or "push" or "input", seed, "game " + kind, index);
        var (outcome, detail) = kind switch
        {
            "levels" => worker.Level(file),
            "settings" => worker.Settings(file),
            "push" => worker.Push(file),
            "replays" => worker.Replay(file, index),
            "input" => worker.Input(file),
            _ => worker.Saved(file, seedKind),
        };
        return new CaseResult(kind, index, ThroughGame: true, outcome, detail);
    }

    /// <summary>The case's own mutant: the same seed, kind and number always make the same file.</summary>
    private static byte[] Mutant(Seeds seeds, string seedKind, bool text, int seed, string kind, int index)
    {
        var rng = new Random(unchecked(seed * 1_000_003 + Stable(kind) * 10_007 + index));
        var pool = seeds.ByKind[seedKind];
        var file = Mutator.Mutate(pool[rng.Next(pool.Length)], pool[rng.Next(pool.Length)], rng, text);
        // Most replay mutants carry a checksum made right again, or the reader would stop at the checksum.
        return seedKind == "replays" && rng.Next(10) < 7 ? Mutator.WithFreshChecksum(file) : file;
    }

    private static int Stable(string text) => text.Aggregate(17, (h, c) => unchecked(h * 31 + c));

    private static CaseResult Guarded(string kind, int index, Func<(Outcome, string)> check)
    {
        var task = Task.Run(() =>
        {
            try
            {
                return check();
            }
            catch (Exception ex)
            {
                return (Outcome.Abort, $"{ex.GetType().Name}: {ex.Message} {ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
            }
        });
        if (!task.Wait(InProcessPatience)) return new CaseResult(kind, index, false, Outcome.Hang, $"still running after {InProcessPatience.TotalSeconds} s");
        var (outcome, detail) = task.Result;
        return new CaseResult(kind, index, false, outcome, detail);
    }

    private static ThroughGame Worker(Options options, Seeds seeds, int number)
    {
        var root = Path.Combine(options.Work, "w" + number.ToString(CultureInfo.InvariantCulture));
        var game = Path.Combine(root, "game");
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Directory.CreateDirectory(root);
        // Hard links: the game's 40 MB once, each worker its own folder (and own level files, written anew).
        using (var copy = Process.Start("cp", ["-al", options.Game, game])) copy.WaitForExit();
        return new ThroughGame(game, seeds.Folder, Directory.CreateDirectory(Path.Combine(root, "scratch")).FullName);
    }

    private static int Report(List<CaseResult> results, double hereSeconds, double seconds, Options options)
    {
        Console.WriteLine();
        Console.WriteLine($"{"kind",-18} {"where",-5} {"cases",6} {"taken",6} {"refused",8} {"aborts",7} {"hangs",6} {"lost",5}");
        foreach (var group in results.GroupBy(r => (r.Kind, r.ThroughGame)).OrderBy(g => g.Key.ThroughGame).ThenBy(g => g.Key.Kind, StringComparer.Ordinal))
        {
            int Count(Outcome o) => group.Count(r => r.Outcome == o);
            Console.WriteLine($"{group.Key.Kind,-18} {(group.Key.ThroughGame ? "game" : "here"),-5} {group.Count(),6} {Count(Outcome.Accepted),6} {Count(Outcome.Refused),8} {Count(Outcome.Abort),7} {Count(Outcome.Hang),6} {Count(Outcome.Lost),5}");
            if (options.Show)
                foreach (var r in group.GroupBy(r => r.Outcome).SelectMany(o => o.Take(3)))
                    Console.WriteLine($"    {r.Outcome} #{r.Index}: {r.Detail}");
        }
        var bad = results.Where(r => r.Outcome is Outcome.Abort or Outcome.Hang or Outcome.Lost).ToList();
        Console.WriteLine($"{results.Count} cases ({results.Count(r => !r.ThroughGame)} here in {hereSeconds:0} s, {results.Count(r => r.ThroughGame)} through the game), " +
            $"{bad.Count(r => r.Outcome == Outcome.Abort)} aborts, {bad.Count(r => r.Outcome == Outcome.Hang)} hangs, {bad.Count(r => r.Outcome == Outcome.Lost)} lost, in {seconds:0} s (seed {options.Seed}).");
        foreach (var r in bad.Take(40))
            Console.WriteLine($"  {r.Outcome}: {r.Kind} #{r.Index} ({(r.ThroughGame ? "through the game" : "here")}): {r.Detail}");
        return bad.Count == 0 ? 0 : 1;
    }
}
