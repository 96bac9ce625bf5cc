/*
 * Feeds damaged fixture files to the level loader, the settings reader, the push message option,
 * the events command and the replay import, and checks exit code, message and what is left on
 * disk. Fixtures are copied into a temporary directory, or a HostRun's own tree, under the name
 * the game looks for; push messages and imported replays are passed by path instead. The last two
 * tests cannot import their bad replay, because import refuses it, so they store a good run and
 * overwrite its data through SQL.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Damaged and hostile files from outside, kept as they were found (Doubles/MutatedFiles), each
/// taken the way the game takes its kind: each is refused or read for what it holds, with the
/// place named and the exit code of its kind, and none aborts the game.
/// </summary>
public sealed class OutsideFileTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Doubles", "MutatedFiles");
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-outside-").FullName;

    public void Dispose()
    {
        // Pooled connections can hold database files open after they are disposed, and on Windows
        // an open file makes the delete below fail, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private static string Fixture(string kind, string name) => Path.Combine(Fixtures, kind, name);

    /// <summary>Each case: a level file, and the first line of the start-up refusal ("" when it is a level to play).</summary>
    public static TheoryData<string, string> Levels => new()
    {
        { "surrogate-in-value.json", "Level1.json: goal.kind: holds a lone UTF-16 surrogate escape (such as \\ud800 without its pair), which is not text" },
        { "surrogate-in-name.json", "Level1.json: (file): a field name holds a lone UTF-16 surrogate escape" },
        { "ring-without-opening.json", "Level1.json: rings[0].gaps: the ring has no opening, yet it stands between balls[0] and the goal" },
        { "speed-smallest-int.json", "Level1.json: rings[0].speed: at most 360 degrees per second either way, not -2147483648" },
        { "opening-repeated.json", "Level1.json: rings[0].gaps: at most 16 openings a ring, not 17" },
        { "openings-overlapping.json", "Level1.json: rings[0].gaps[1]: overlaps gaps[0]" },
        { "deep-nesting.json", "Level1.json: (file): not valid JSON: The maximum configured depth of 64 has been exceeded" },
        { "solid-inner-ring.json", "" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelFileIsRefusedAtStartNamingTheFileAndThePlace(string fixture, string expected)
    {
        // The copy is called Level1.json whatever the fixture's name, which is why each expected
        // refusal starts with that name.
        File.Copy(Fixture("Levels", fixture), Path.Combine(dir, "Level1.json"));
        if (expected.Length == 0)
        {
            // The folder holds just the one copied file, so a level that is accepted gives exactly
            // one entry.
            Assert.Single(LevelCatalogue.LoadFolder(dir));
            return;
        }
        var error = Assert.Throws<LevelFileException>(() => LevelCatalogue.LoadFolder(dir));
        var lines = error.Message.Split(Environment.NewLine);
        // Only the start of the first line is compared, so a case may leave out what follows, such
        // as the JSON reader's own details after the depth message.
        Assert.StartsWith(expected, lines[0], StringComparison.Ordinal);
        // However many faults a level has, the message stays within ProblemsShown lines plus one.
        Assert.InRange(lines.Length, 1, LevelFileException.ProblemsShown + 1);
    }

    [Theory]
    [InlineData("surrogate-in-name.json")]
    [InlineData("surrogate-in-value.json")]
    public void ASettingsFileWithTextThatDoesNotReadIsOneLineAndTheDefaults(string fixture)
    {
        using var run = new HostRun();
        var settings = Path.Combine(run.Root, "home", ".config", "zintorbly", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // The file has to be in place before Play, and its directories do not exist until the line
        // above makes them.
        File.Copy(Fixture("Settings", fixture), settings);

        // Unreadable settings do not stop the run, unlike an unreadable push message, which ends
        // it with 2.
        Assert.Equal(0, run.Play(0.5));
        // Single fails on no match as well as on two, and returns the matching line, so the next
        // two checks are about that same line.
        var line = Assert.Single(run.ErrorLog.Split('\n'), l => l.Contains("settings file", StringComparison.Ordinal));
        Assert.Contains("holds a lone UTF-16 surrogate escape", line, StringComparison.Ordinal);
        Assert.Contains("using the defaults", line, StringComparison.Ordinal);
        Assert.DoesNotContain("ca-app-pub", run.ErrorLog, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("surrogate-in-name.json", "(file): a field name holds a lone UTF-16 surrogate escape")]
    [InlineData("surrogate-in-value.json", "source: holds a lone UTF-16 surrogate escape")]
    public void APushMessageFileWithTextThatDoesNotReadIsRefused(string fixture, string expected)
    {
        using var run = new HostRun();
        var path = Fixture("Push", fixture);
        // Exit code and error text are caught together, since the refusal is written while Play
        // runs.
        var (code, said) = ErrorOutput.Of(() => run.Play(0.5, "--push-message", path));
        Assert.Equal(2, code);
        Assert.Contains($"{path}: {expected}", said, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("null-column.db", "event 2: its kind is empty (NULL)")]
    [InlineData("damaged-record.db", "event 2: SQLite Error 11: 'database disk image is malformed'")]
    public void EventsThatDoNotReadAreNamedAndTheRestPrinted(string fixture, string expected)
    {
        // The command finds the log by its name inside --data-dir. Working on a copy also keeps
        // the fixture as it was, whatever the command does.
        File.Copy(Fixture("Events", fixture), Path.Combine(dir, AnalyticsEventLog.FileName));
        var before = File.ReadAllBytes(Path.Combine(dir, AnalyticsEventLog.FileName));
        var output = new StringWriter();
        var errors = new StringWriter();

        // The lookup given to UserDirectories answers null to everything, so the directory can
        // come only from --data-dir.
        var code = EventsCommand.Run(CommandLineParser.Parse(["events", "--data-dir", dir]), new UserDirectories(_ => null), output, errors);

        // One unreadable event makes the code 1 even though the others are printed.
        Assert.Equal(1, code);
        // Columns are parted by two spaces and the payload comes last, so taking the last piece of
        // each line leaves the payloads. Events 1 and 3 must be there in that order, which shows
        // that reading goes on past the bad event 2.
        Assert.Equal(["{\"n\":1}", "{\"n\":3}"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split("  ")[^1].Trim()));
        Assert.Contains("not every event in", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, errors.ToString(), StringComparison.Ordinal);
        // Reading must leave the database file as it was, byte for byte, even when part of it is
        // damaged.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, AnalyticsEventLog.FileName)));
    }

    /// <summary>Each case: a replay whose checksum matches, and why it is refused ("" when it is a run to keep).</summary>
    public static TheoryData<string, string> Replays => new()
    {
        // 85 bytes: a "won" run of no frames at all, once kept as the level's best and shown as a screen that failed every frame.
        { "no-frames.zreplay", "the replay has no frames; a run has one at its start at least." },
        { "won-ball-still-in-maze.zreplay", "the replay says the run was won, but ball 1 is still in the maze at its end." },
        { "ball-comes-back.zreplay", "ball 1 of the replay comes back after it left the maze." },
        { "ball-absent-at-start.zreplay", "ball 1 of the replay is not in the maze at the start." },
        { "won-every-ball-home.zreplay", "" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void AReplayWhoseFramesDoNotMakeARunIsRefusedOnImport(string fixture, string expected)
    {
        var path = Fixture("Replays", fixture);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = ReplayCommand.Import(CommandLineParser.Parse(["replay", "import", "--data-dir", dir, path]), new UserDirectories(_ => null), output, errors);

        if (expected.Length == 0)
        {
            Assert.Equal(0, code);
            // The directory starts empty, so the database can exist only if the import made it.
            // The refusal check below relies on the same fact.
            Assert.True(File.Exists(Path.Combine(dir, ReplayDatabase.FileName)));
            return;
        }
        Assert.Equal(2, code);
        Assert.Contains($"{path} refused: {expected}", errors.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dir, ReplayDatabase.FileName)), "a refused run reached the replay file");
    }

    [Fact]
    public void AStoredRunOfNoFramesIsPassedOverWithOneLineEachTimeItIsAskedFor()
    {
        // An older game kept such a run as the best of level 1; the grid's button and the ghost ask for it.
        var path = Path.Combine(dir, ReplayDatabase.FileName);
        var logged = new List<string>();
        using (var db = new ReplayDatabase(path, logError: logged.Add))
        {
            // Keeping one good run fills both the best and the last row of level 1; only the best
            // one is spoiled below.
            db.Keep(ReplayRuns.Line(1), LevelDigests.Of(1));
            using var c = HostRun.Open(path);
            using var put = c.CreateCommand();
            put.CommandText = "UPDATE replays SET data = $data WHERE level = 1 AND kind = 'best'";
            put.Parameters.AddWithValue("$data", File.ReadAllBytes(Fixture("Replays", "no-frames.zreplay")));
            // Exactly one changed row shows that the overwrite hit the best run and nothing else.
            Assert.Equal(1, put.ExecuteNonQuery());

            Assert.Null(db.Best(1));
            // The last run still holds its good data, so a spoiled best run must not hide it.
            // Reading it must log nothing either, as the next check allows one line for both
            // calls.
            Assert.NotNull(db.Last(1));
            Assert.Equal("Replays: the best run of level 1 does not read: the replay has no frames; a run has one at its start at least.", Assert.Single(logged));
        }
    }

    [Fact]
    public void TheGridsBestRunButtonOnAStoredRunOfNoFramesSaysSoOnceAndOpensNothing()
    {
        using var run = new HostRun();
        // Level 1 is cleared and level 2 is current, so the grid has a finished level whose best
        // run can be asked for.
        run.WriteSave(("loginDone", 1), ("playerName", "Asha"), ("currentLevel", 2), ("clearedLevels", 1), ("EnergyLevel", 5));
        var replays = Path.Combine(run.DataDir, ReplayDatabase.FileName);
        // The database is closed again at the end of this statement, before the raw connection
        // changes the row and before the game opens the file.
        using (var db = new ReplayDatabase(replays)) db.KeepAsBest(ReplayRuns.Line(1));
        using (var c = HostRun.Open(replays))
        using (var put = c.CreateCommand())
        {
            put.CommandText = "UPDATE replays SET data = $data WHERE level = 1 AND kind = 'best'";
            put.Parameters.AddWithValue("$data", File.ReadAllBytes(Fixture("Replays", "no-frames.zreplay")));
            Assert.Equal(1, put.ExecuteNonQuery());
        }
        var script = Path.Combine(run.Root, "watch.in");
        // Times are in seconds from the start. The second between the clicks lets the level grid
        // open, and the 3 second run leaves 1.5 seconds for the answer to the last click.
        File.WriteAllText(script, "0.5 click Home/Levels\n1.5 click Levels/Scroll/Content/1/BestRun\n");

        Assert.Equal(0, run.Play(3, "--input", script));

        // The plain answer goes to the log, while the reason the replay does not read goes to the
        // error log checked below.
        Assert.Contains("Level 1 has no best run to watch", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("Watching a run", run.Log, StringComparison.Ordinal);
        var errors = run.ErrorLog.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(errors, l => l.Contains("the best run of level 1 does not read: the replay has no frames", StringComparison.Ordinal));
        // The bad replay must be handled as an expected case, with no exception text reaching the
        // error log.
        Assert.DoesNotContain(errors, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
