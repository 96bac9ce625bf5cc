/*
 * Carries one replay between the player's database and a shareable file, in either direction.
 * Export takes a run out of the database and hands it to ReplayFile; import reads a file, checks
 * its level and its counts, and only then opens the database to keep it. Both return an exit code:
 * 0 when done, 1 when the data directory, database or output gets in the way, 2 when the imported
 * file itself is refused. Failures go to the error writer and results to the output writer.
 */
using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// `zintorbly replay export --level N FILE` and `zintorbly replay import FILE`: a run shared as a file.
/// Both touch replays.db alone; an import is checked in full before anything is kept.
/// </summary>
public static class ReplayCommand
{
    /// <summary>
    /// Binds the process's own directories and console; the longer overload does the work on
    /// whatever it is handed.
    /// </summary>
    public static int Export(Options options) => Export(options, UserDirectories.FromProcess(), Console.Out, Console.Error);

    public static int Import(Options options) => Import(options, UserDirectories.FromProcess(), Console.Out, Console.Error);

    public static int Export(Options options, UserDirectories directories, TextWriter output, TextWriter errors)
    {
        // Without a level in the options, level 0 is looked up.
        var level = options.Level ?? 0;
        if (directories.ChosenDataDirectory(options.DataDir) is not { } dataDir) return Terminal.Fail(errors, UserDirectories.NoHomeMessage, 1);
        var path = Path.Combine(dataDir, ReplayDatabase.FileName);
        // Checked before opening, because opening the database would create an empty one where
        // none existed.
        if (!File.Exists(path)) return Terminal.Fail(errors, $"no runs are recorded in {dataDir}.", 1);
        Replay? run;
        // The best run is preferred, and the last run serves when no best one is stored or it does
        // not decode. The database is closed again before the file is written.
        using (var database = new ReplayDatabase(path, logError: message => Terminal.WriteLine(errors, message)))
            run = database.Best(level) ?? database.Last(level);
        if (run == null) return Terminal.Fail(errors, $"no run of level {level} is recorded in {dataDir}.", 1);
        try
        {
            ReplayFile.Write(run, options.File!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Terminal.Fail(errors, $"cannot write {options.File}: {ex.Message}", 1);
        }
        Terminal.WriteLine(output, $"Wrote the {Describe(run)} of level {level} to {options.File}.");
        return 0;
    }

    public static int Import(Options options, UserDirectories directories, TextWriter output, TextWriter errors)
    {
        Replay run;
        try
        {
            // A missing, unreadable or oversized file also arrives as ReplayFormatException, so it
            // too ends with code 2.
            run = ReplayFile.Read(options.File!);
        }
        catch (ReplayFormatException ex)
        {
            return Terminal.Fail(errors, $"{options.File} refused: {ex.Message}", 2);
        }
        // Must come before Mismatch, which looks the level up in Shipped by its number.
        if (!LevelCatalogue.Shipped.ContainsKey(run.Level))
            return Terminal.Fail(errors, $"{options.File} refused: it is a run of level {run.Level}, which this game does not have.", 2);
        if (Mismatch(run) is { } mismatch) return Terminal.Fail(errors, $"{options.File} refused: {mismatch}", 2);

        if (directories.ChosenDataDirectory(options.DataDir) is not { } dataDir) return Terminal.Fail(errors, UserDirectories.NoHomeMessage, 1);
        bool best;
        try
        {
            // SQLite creates a missing database file but not its folder.
            Directory.CreateDirectory(dataDir);
            using var database = new ReplayDatabase(Path.Combine(dataDir, ReplayDatabase.FileName), logError: message => Terminal.WriteLine(errors, message));
            // Keep always stores the run as the level's last, and returns true only if it also
            // became the best.
            best = database.Keep(run, LevelDigests.Of(run.Level));
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            return Terminal.Fail(errors, $"cannot keep the run in {dataDir}: {ex.Message}", 1);
        }
        // A run of another version of the level is kept but never raced, so only a best run of this
        // version is announced as the ghost.
        var sameLevel = run.LevelSha256 == LevelDigests.Of(run.Level);
        var where = !best ? "as the level's last run" : sameLevel ? "as the level's best run: it races as the ghost" : "as the level's best run";
        Terminal.WriteLine(output, $"Imported the {Describe(run)} of level {run.Level} {where}.");
        if (!sameLevel)
            Terminal.WriteLine(output, "It was played on another version of that level, so it is not raced as a ghost.");
        return 0;
    }

    /// <summary>A run said to be of the level as it is must move as many balls and rings as the level has.</summary>
    private static string? Mismatch(Replay run)
    {
        // With another digest the level's present counts prove nothing about the run, so it
        // passes.
        if (run.LevelSha256 != LevelDigests.Of(run.Level)) return null;
        var level = LevelCatalogue.Shipped[run.Level];
        if (run.BallCount == level.Balls.Count && run.Rings.Count == level.Rings.Count) return null;
        return $"it moves {Things(run.BallCount, "ball")} and {Things(run.Rings.Count, "ring")}, but level {run.Level} has {Things(level.Balls.Count, "ball")} and {Things(level.Rings.Count, "ring")}.";
    }

    /// <summary>
    /// 1 gives "1 ball", 0 gives "0 balls".
    /// </summary>
    private static string Things(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");

    /// <summary>
    /// The game version and frame count are appended whichever arm is chosen.
    /// </summary>
    private static string Describe(Replay run) => run.Outcome switch
    {
        ReplayOutcome.Won => "run won in " + BestTimes.Text(run.Seconds),
        ReplayOutcome.Lost => "run lost after " + BestTimes.Text(run.Seconds),
        _ => "run left after " + BestTimes.Text(run.Seconds),
    } + " (game " + run.GameVersion + ", " + run.FrameCount.ToString(CultureInfo.InvariantCulture) + " frames)";
}
