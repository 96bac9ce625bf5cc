using System.Diagnostics;
using System.Globalization;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>
/// Measures levels against the modelled population: many seeded attempts per level, design and
/// input, spread over at most nine worker processes (the game keeps its state in static members, so one process plays
/// one level at a time). Shows a progress bar and the time taken, prints the figures under each
/// level's time limit and keeps every winning time in the figures file.
/// </summary>
public static class MeasureCommand
{
    public const int MaxWorkers = 9;
    public const string TableStart = "<!-- human table: written by `zintorbly-levels measure --docs` -->";
    public const string TableEnd = "<!-- end of human table -->";
    /// <summary>
    /// Must match the case in Program.Main, as a worker is started through the normal entry point.
    /// </summary>
    private const string WorkerCommand = "measure-worker";
    /// <summary>Every input the model plays with, in the order the figures are shown.</summary>
    private static readonly HumanInput[] AllInputs = [HumanInput.Keyboard, HumanInput.KeyboardPrecise, HumanInput.MouseDrag];

    public static int Run(Arguments a)
    {
        var (from, to) = Arguments.Range(a.Value("--levels") ?? $"1-{Global.totalLevels}", "--levels");
        var attempts = a.Number("--attempts", 40);
        var seed = Seed(a);
        var inputWord = a.Value("--input") ?? "keyboard";
        var inputs = Inputs(inputWord);
        var workers = Math.Min(MaxWorkers, a.Number("--workers", MaxWorkers));
        var output = a.Value("--out");
        var traits = a.Value("--traits");
        var setLimits = a.Flag("--set-limits");
        var keep = (a.Value("--keep") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(k => int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ToolException($"--keep takes level numbers, not '{k}'")).ToHashSet();
        var docs = a.Value("--docs");
        TraitsOption.Parse(traits);
        var folder = a.LevelsFolder();
        var levels = CheckCommand.Load(a);
        var numbers = levels.Keys.Where(n => n >= from && n <= to).ToList();

        // The figures already kept are read first, so a file that cannot be read stops the run before it plays.
        var path = output ?? Path.Combine(folder, HumanFiguresFile.FileName);
        var file = new HumanFiguresFile();
        if (output == null && File.Exists(path))
        {
            try
            {
                file = HumanFiguresFile.Load(path);
            }
            catch (InvalidDataException ex)
            {
                Console.Error.WriteLine($"zintorbly-levels: {ex.Message} Starting afresh.");
            }
        }
        var clock = Stopwatch.StartNew();
        var results = new List<(HumanDesign Design, HumanInput Input, HumanAttempt Attempt)>();
        var total = numbers.Count * inputs.Count * HumanPopulation.Designs.Count * attempts;
        // Shared by cost: an attempt plays about as long as the level's limit allows a person.
        var shares = WorkShares.Split(numbers, workers, n => levels[n].TimeLimit);
        var processes = shares.Select(share => Start(folder, share, attempts, seed, inputWord, traits)).ToList();
        var readers = processes.Select(p => Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                var parsed = Parse(line);
                lock (results)
                {
                    results.Add(parsed);
                    Progress(results.Count, total, clock.Elapsed);
                }
            }
            p.WaitForExit();
            return p.ExitCode;
        })).ToList();
        Task.WaitAll(readers.ToArray<Task>());
        Console.Error.WriteLine();
        if (readers.Any(r => r.Result != 0) || results.Count != total) throw new ToolException($"a worker failed: {results.Count} of {total} attempts came back");

        foreach (var group in results.GroupBy(r => (r.Attempt.Level, r.Design, r.Input)))
            file.Record(group.Key.Design, group.Key.Input, levels[group.Key.Level], HumanFigures.Of(group.Key.Level, group.Select(g => g.Attempt)));
        file.Save(path);

        if (setLimits) levels = SetLimits(folder, levels, file, keep);
        PrintFigures(file, levels, inputs);
        Console.WriteLine($"{total} attempts at {numbers.Count} levels in {clock.Elapsed.TotalSeconds:0} s with {processes.Count} workers. Figures: {path}");
        if (docs != null) WriteDocs(docs, file, levels);
        return 0;
    }

    /// <summary>The figures already kept beside the levels, under the limits the files have now, without playing.</summary>
    public static int Report(Arguments a)
    {
        var docs = a.Value("--docs");
        var players = PlayersReport.Read(a.Values("--events"));
        var plot = a.Value("--plot") ?? Path.Combine(Arguments.RepositoryRoot(), "out", "levels", "difficulty-curve.png");
        var folder = a.LevelsFolder();
        var levels = CheckCommand.Load(a);
        var path = Path.Combine(folder, HumanFiguresFile.FileName);
        if (!File.Exists(path)) throw new ToolException($"no figures in {folder}: run measure first");
        var file = HumanFiguresFile.Load(path);
        PrintFigures(file, levels, AllInputs);
        if (players != null) PlayersReport.Print(players, file, levels, plot);
        if (docs != null) WriteDocs(docs, file, levels);
        return 0;
    }

    private static void PrintFigures(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels, IReadOnlyList<HumanInput> inputs)
    {
        foreach (var line in SummaryLines(file, levels, inputs)) Console.WriteLine(line);
    }

    /// <summary>Per design and pooled for every input measured, then the curve's rule and the fairness rules.</summary>
    private static IEnumerable<string> SummaryLines(HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels, IReadOnlyList<HumanInput> inputs)
    {
        foreach (var input in inputs)
        {
            foreach (var design in HumanPopulation.Designs) yield return HumanReport.Summary(file, levels, design, input);
            yield return HumanReport.Summary(file, levels, null, input);
        }
        yield return HumanReport.Curve(file, levels);
        foreach (var finding in FairnessRules.Check(file, levels)) yield return finding.ToString();
    }

    private static void WriteDocs(string docs, HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var summary = string.Join("\n", SummaryLines(file, levels, AllInputs).Where(l => !l.EndsWith("no figures.", StringComparison.Ordinal)).Select(l => "- " + l));
        CheckCommand.WriteDocs(docs, HumanReport.Table(file, levels), summary, TableStart, TableEnd);
    }

    /// <summary>The worker: plays the attempts it is given and writes one line per attempt.</summary>
    public static int Worker(Arguments a)
    {
        var numbers = (a.Value("--only") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
        var attempts = a.Number("--attempts", 40);
        var seed = Seed(a);
        var inputs = Inputs(a.Value("--input") ?? "keyboard");
        // Without --traits every attempt draws its own person from the population.
        var fixedTraits = a.Value("--traits") is { } given ? TraitsOption.Parse(given) : null;
        var levels = CheckCommand.Load(a);
        foreach (var n in numbers)
            foreach (var design in HumanPopulation.Designs)
                foreach (var input in inputs)
                    for (var i = 0; i < attempts; i++)
                    {
                        var r = HumanTrials.Play(levels[n], design, input, seed, i, fixedTraits);
                        Console.WriteLine(string.Join('\t', r.Level, design, input, r.Attempt, r.Won ? 1 : 0, r.Seconds.ToString("0.00", CultureInfo.InvariantCulture), r.Lost ?? ""));
                    }
        return 0;
    }

    /// <summary>
    /// Gives every measured level its time limit from the population's pooled keyboard figures (for a generated level,
    /// from more attempts than the generator tuned it with); the figures stay valid, as they belong
    /// to the maze and not to its limit. A generated level's record follows its new text, so the
    /// generator still knows the file for its own. The levels in <paramref name="keep"/> are left alone.
    /// </summary>
    private static Dictionary<int, LevelDefinition> SetLimits(string folder, IReadOnlyDictionary<int, LevelDefinition> levels, HumanFiguresFile file, HashSet<int> keep)
    {
        var recordPath = Path.Combine(folder, GeneratedLevels.FileName);
        var record = GeneratedLevels.Load(recordPath);
        var result = levels.ToDictionary(p => p.Key, p => p.Value);
        var recordChanged = false;
        foreach (var level in levels.Values)
        {
            if (keep.Contains(level.Number)) continue;
            if (file.Pooled(HumanInput.Keyboard, level) is not { } keys) continue;
            var path = Path.Combine(folder, LevelFile.FileName(level.Number));
            var made = record.Written(level.Number, File.ReadAllText(path));
            var limit = TimeLimits.WithReadingTime(level.Number, TimeLimits.FromPlayers(keys, LevelSolver.Solve(level).PlayTime));
            if (limit == level.TimeLimit) continue;
            result[level.Number] = level with { TimeLimit = limit };
            var text = LevelText.Write(result[level.Number]);
            File.WriteAllText(path, text);
            if (made != null)
            {
                record.Record(made with { Sha256 = GeneratedLevels.Hash(text) });
                recordChanged = true;
            }
            Console.WriteLine($"{LevelFile.FileName(level.Number)}: limit {level.TimeLimit} s -> {limit} s");
        }
        if (recordChanged) record.Save(recordPath);
        return result;
    }

    public static ulong Seed(Arguments a) => a.Value("--seed") is { } s
        ? ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new ToolException($"--seed needs a whole number, not '{s}'")
        : HumanFiguresFile.ShippedSeed;

    /// <summary>
    /// Run checks the word here and passes it on unchanged, so each worker maps it to the same
    /// inputs.
    /// </summary>
    public static IReadOnlyList<HumanInput> Inputs(string text) => text switch
    {
        "keyboard" => [HumanInput.Keyboard],
        "precise" => [HumanInput.KeyboardPrecise],
        "mouse" => [HumanInput.MouseDrag],
        "all" => AllInputs,
        _ => throw new ToolException($"--input is keyboard, precise, mouse or all, not '{text}'"),
    };

    private static Process Start(string folder, IReadOnlyList<int> share, int attempts, ulong seed, string inputWord, string? traits)
    {
        var self = Environment.ProcessPath ?? throw new ToolException("cannot tell where the tool runs from");
        // Redirecting needs UseShellExecute off. Standard error is not redirected, so a worker's
        // error message still reaches the user.
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through `dotnet tool.dll`, the host needs the tool's own file first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(MeasureCommand).Assembly.Location);
        // Separate arguments need no quoting, so a folder with spaces arrives whole. Attempts and
        // seed are always spelt out, so a worker does not fall back on its own defaults.
        foreach (var arg in new[] { WorkerCommand, "--dir", folder, "--only", string.Join(',', share), "--attempts", attempts.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--input", inputWord })
            info.ArgumentList.Add(arg);
        if (traits != null)
        {
            info.ArgumentList.Add("--traits");
            info.ArgumentList.Add(traits);
        }
        return Process.Start(info) ?? throw new ToolException("could not start a worker");
    }

    private static (HumanDesign, HumanInput, HumanAttempt) Parse(string line)
    {
        var f = line.Split('\t');
        var attempt = new HumanAttempt(int.Parse(f[0], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "1",
            double.Parse(f[5], CultureInfo.InvariantCulture), f[6].Length == 0 ? null : f[6]);
        return (Enum.Parse<HumanDesign>(f[1]), Enum.Parse<HumanInput>(f[2]), attempt);
    }

    /// <summary>
    /// Writes to standard error, which keeps the figures on standard output clean for redirection.
    /// The time left assumes the pace so far: 30 of 120 attempts in 20 s fill 10 of 40 places and
    /// give 20 * 90 / 30 = 60 s. The spaces at the end cover leftovers of a longer previous text.
    /// </summary>
    private static void Progress(int done, int total, TimeSpan elapsed)
    {
        const int width = 40;
        // With nothing to do the bar counts as full, which avoids dividing by zero.
        var filled = total == 0 ? width : done * width / total;
        var left = done == 0 ? "" : $", about {TimeSpan.FromSeconds(elapsed.TotalSeconds * (total - done) / done):mm\\:ss} left";
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} attempts, {elapsed:mm\\:ss}{left}   ");
    }
}
