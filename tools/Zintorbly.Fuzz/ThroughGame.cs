namespace Zintorbly.Fuzz;

/// <summary>
/// Mutated files handed to the built game itself, as a player or a damaged disk would hand them:
/// the level files beside the program, the settings file, --push-message, replay import and
/// --replay, --input, and the save, events and replay databases of the data folder.
/// </summary>
/// <param name="game">This worker's own copy of the game's folder (its level files are changed).</param>
/// <param name="seeds">The folder of seed files, with data/ holding a played save.</param>
/// <param name="scratch">This worker's own folder for data folders and files.</param>
public sealed class ThroughGame(string game, string seeds, string scratch)
{
    private string Program => Path.Combine(game, "zintorbly");
    private string SeedData => Path.Combine(seeds, "data");

    public (Outcome, string) Level(byte[] file)
    {
        var level = Path.Combine(game, "leveldata", InProcess.LevelFileName(file));
        var shipped = File.ReadAllBytes(level);
        // A new file, never a write through: the folder may share its files with the build.
        File.Delete(level);
        File.WriteAllBytes(level, file);
        try
        {
            return Judge(Play(Fresh(), "--autoplay", "--exit-after", "4"), 0, 1, 2);
        }
        finally
        {
            File.Delete(level);
            File.WriteAllBytes(level, shipped);
        }
    }

    public (Outcome, string) Settings(byte[] file)
    {
        var config = Path.Combine(scratch, "config");
        Directory.CreateDirectory(Path.Combine(config, "zintorbly"));
        File.WriteAllBytes(Path.Combine(config, "zintorbly", "settings.json"), file);
        var run = GameRun.Start(Program, ["--data-dir", Fresh(), "--headless", "--fixed-step", "--exit-after", "1"], new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config });
        return Judge(run, 0);
    }

    public (Outcome, string) Push(byte[] file) => Judge(Play(Fresh(), "--push-message", Write("push.json", file), "--exit-after", "1"), 0, 2);

    public (Outcome, string) Input(byte[] file) => Judge(Play(Seeded(), "--input", Write("play.in", file), "--exit-after", "6"), 0, 1, 2);

    /// <summary>Even cases are imported (a refusal must leave replays.db as it was); odd ones opened on the Watch screen.</summary>
    public (Outcome, string) Replay(byte[] file, int index)
    {
        var data = Seeded();
        var path = Write("run.zreplay", file);
        if (index % 2 == 1)
        {
            var watched = Play(data, "--replay", path, "--exit-after", "3");
            var errors = ErrorLines(data);
            return errors > 20 ? (Outcome.Abort, $"the Watch screen logged {errors} errors in 3 s") : Judge(watched, 0, 2);
        }
        var replays = Path.Combine(data, "replays.db");
        var before = File.Exists(replays) ? File.ReadAllBytes(replays) : [];
        var run = GameRun.Start(Program, ["replay", "import", "--data-dir", data, path]);
        if (run.ExitCode == 2 && !(File.Exists(replays) ? File.ReadAllBytes(replays) : []).AsSpan().SequenceEqual(before))
            return (Outcome.Lost, "a refused import changed replays.db");
        return Judge(run, 0, 2);
    }

    /// <summary>One of the data folder's databases damaged, then a game played on it; nothing the folder held may vanish.</summary>
    public (Outcome, string) Saved(byte[] file, string database)
    {
        var data = Seeded();
        var path = Path.Combine(data, database);
        File.WriteAllBytes(path, file);
        if (database == "events.db")
        {
            var listed = GameRun.Start(Program, ["events", "--data-dir", data]);
            if (Judge(listed, 0, 1) is (not Outcome.Accepted and not Outcome.Refused, _) bad) return bad;
        }
        var played = Play(data, "--autoplay", "--exit-after", "3");
        var verdict = Judge(played, 0, 1);
        if (verdict.Item1 is Outcome.Abort or Outcome.Hang) return verdict;
        // Set aside or kept in use: the damaged file's bytes are still in the folder, or the file is.
        var asides = Directory.GetFiles(data).Where(f => Path.GetFileName(f).StartsWith(database + ".", StringComparison.Ordinal)
            && !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
        if (asides.Count > 0 && !asides.Any(a => File.ReadAllBytes(a).AsSpan().SequenceEqual(file)))
            return (Outcome.Lost, $"{database} was set aside, but no file holds what it held");
        if (asides.Count == 0 && !File.Exists(path)) return (Outcome.Lost, $"{database} is gone");
        // A damaged database set aside (and said) counts as refused: the game would not take it as it was.
        return asides.Count > 0 ? (Outcome.Refused, $"set aside as {Path.GetFileName(asides[0])}; " + verdict.Item2) : verdict;
    }

    private GameRun Play(string data, params string[] more) =>
        GameRun.Start(Program, ["--data-dir", data, "--headless", "--fixed-step", .. more]);

    private static (Outcome, string) Judge(GameRun run, params int[] expected)
    {
        if (run.TimedOut) return (Outcome.Hang, $"still running after {GameRun.Patience.TotalSeconds} s");
        if (run.Aborted || !expected.Contains(run.ExitCode)) return (Outcome.Abort, $"exit {run.ExitCode}: {run.FirstLine()}");
        return (run.ExitCode == 0 ? Outcome.Accepted : Outcome.Refused, $"exit {run.ExitCode}: {run.FirstLine()}");
    }

    private static int ErrorLines(string data)
    {
        var log = Path.Combine(data, "errors.log");
        return File.Exists(log) ? File.ReadLines(log).Count() : 0;
    }

    private string Write(string name, byte[] file)
    {
        var path = Path.Combine(scratch, name);
        File.WriteAllBytes(path, file);
        return path;
    }

    /// <summary>An empty data folder: a new player.</summary>
    private string Fresh() => Reset(Path.Combine(scratch, "data"));

    /// <summary>A copy of the played save: a logged-in player some levels in, with events and runs kept.</summary>
    private string Seeded()
    {
        var data = Reset(Path.Combine(scratch, "data"));
        foreach (var file in Directory.GetFiles(SeedData))
            if (!file.EndsWith(".log", StringComparison.Ordinal) && !file.EndsWith(".lock", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        return data;
    }

    private static string Reset(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
