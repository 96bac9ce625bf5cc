/*
 * Covers the events database: the move of events out of an older save, the limit on how many are
 * kept, and a file that cannot be opened. WriteOldSave plants the old table, and HostRun then
 * plays whole runs on that data folder or the log is opened directly. The move copies the rows
 * into events.db before it removes the table from the save, so a run can stop between the two
 * steps. Opening the log with the save's path must finish such a move without doubling a row.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>Analytics events live in events.db, bounded, and those an older save held are carried over once.</summary>
public class EventsDatabaseTests
{
    private static string EventsPath(HostRun run) => Path.Combine(run.DataDir, AnalyticsEventLog.FileName);

    /// <summary>
    /// Asks the schema and not the rows, so a table that was emptied but not dropped still counts
    /// as present.
    /// </summary>
    private static bool SaveHasEventTable(HostRun run)
    {
        using var c = HostRun.Open(run.SavePath);
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT count(*) FROM sqlite_master WHERE name = '{AnalyticsEventLog.Table}'";
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>A save as an older version left it: progress, and three events in a table of the save.</summary>
    private static void WriteOldSave(HostRun run)
    {
        run.WriteSave(("loginDone", 1), ("money", 120));
        using var c = HostRun.Open(run.SavePath);
        // The columns match those of the table in events.db in number and order; the copy with
        // SELECT * in a later test relies on that.
        HostRun.Exec(c, $"CREATE TABLE {AnalyticsEventLog.Table} (id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, sdk TEXT NOT NULL, kind TEXT NOT NULL, payload TEXT NOT NULL)");
        for (var i = 1; i <= 3; i++)
            HostRun.Exec(c, $"INSERT INTO {AnalyticsEventLog.Table} (time, sdk, kind, payload) VALUES ('2026-11-0{i}T10:00:00.000Z', 'engine', 'custom', '{{\"old\":{i}}}')");
    }

    /// <summary>
    /// Goes through the events command, so the tests see what a player would. The folder comes from
    /// --data-dir, since no variable is known here.
    /// </summary>
    private static string EventsListing(HostRun run)
    {
        var output = new StringWriter();
        Assert.Equal(0, EventsCommand.Run(CommandLineParser.Parse(new[] { "events", "--data-dir", run.DataDir }), new UserDirectories(_ => null), output, new StringWriter()));
        return output.ToString();
    }

    [Fact]
    public void AnOldSavesEventsMoveToEventsDbOnceAndTheSaveKeepsOnlyProgress()
    {
        using var run = new HostRun();
        WriteOldSave(run);
        // No run has taken place and events.db does not exist, so the command finds these rows in
        // the save itself.
        Assert.Contains("{\"old\":2}", EventsListing(run), StringComparison.Ordinal);

        Assert.Equal(0, run.Play(1));
        Assert.False(SaveHasEventTable(run));
        var first = AnalyticsEventLog.ReadFile(EventsPath(run)).Events;
        // The moved rows keep their order and come before those the run recorded itself.
        Assert.Equal(new[] { "{\"old\":1}", "{\"old\":2}", "{\"old\":3}" }, first.Take(3).Select(e => e.Payload));
        Assert.True(first.Count > 3, "the run recorded no events of its own");
        Assert.Equal(120L, HostRun.Inspect(run.SavePath).Rows["money"]);

        // A second run finds no old table, so each old row must still be there once.
        Assert.Equal(0, run.Play(1));
        var second = AnalyticsEventLog.ReadFile(EventsPath(run)).Events;
        Assert.Single(second, e => e.Payload == "{\"old\":2}");
        // Ids rise in reading order, so moved and new rows share one sequence.
        Assert.Equal(second.Select(e => e.Id).Order(), second.Select(e => e.Id));
        Assert.Contains("{\"old\":2}", EventsListing(run), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunKilledAfterTheCopyAndBeforeTheOldTableWentCopiesNothingTwice()
    {
        using var run = new HostRun();
        WriteOldSave(run);
        // The copy committed, then the run died: events.db has them, and so does the save still.
        using (var copy = AnalyticsEventLog.Open(EventsPath(run), () => DateTimeOffset.UnixEpoch))
        using (var c = new SqliteConnection($"Data Source={EventsPath(run)};Pooling=False"))
        {
            // Opening the log above created the table this connection fills. Pooling is off so
            // that disposing really closes the file.
            c.Open();
            // Attaching the save lets one statement read from one file and write to the other.
            HostRun.Exec(c, $"ATTACH DATABASE '{run.SavePath}' AS save");
            // The ids are copied too, so events.db already holds the same primary keys that the
            // interrupted move would bring again.
            HostRun.Exec(c, $"INSERT INTO main.{AnalyticsEventLog.Table} SELECT * FROM save.{AnalyticsEventLog.Table}");
        }
        var logged = new List<string>();
        using (var log = AnalyticsEventLog.Open(EventsPath(run), () => DateTimeOffset.UnixEpoch, run.SavePath, logged.Add))
            Assert.Equal(new[] { "{\"old\":1}", "{\"old\":2}", "{\"old\":3}" }, log.Read().Select(e => e.Payload));
        Assert.False(SaveHasEventTable(run));
        // The move is reported even though its rows had already arrived; what was left to do was
        // to drop the save's table.
        Assert.Contains(logged, line => line.Contains("Moved", StringComparison.Ordinal));
    }

    [Fact]
    public void TheNewestEventsAreKeptAndTheOldestDropped()
    {
        using var run = new HostRun();
        using var log = AnalyticsEventLog.Open(EventsPath(run), () => DateTimeOffset.UnixEpoch);
        // 25 more than the limit, so events 1 to 25 fall out and the oldest one kept is 26.
        for (var i = 1; i <= AnalyticsEventLog.MaxEvents + 25; i++) log.Record("engine", "custom", $"{{\"n\":{i}}}");

        var kept = log.Read();
        Assert.Equal(AnalyticsEventLog.MaxEvents, kept.Count);
        Assert.Equal("{\"n\":26}", kept[0].Payload);
        Assert.Equal($"{{\"n\":{AnalyticsEventLog.MaxEvents + 25}}}", kept[^1].Payload);
    }

    [Fact]
    public void AnEventsDatabaseThatCannotBeOpenedLeavesTheRunWithoutEventsNotStopped()
    {
        using var run = new HostRun();
        // A folder in the file's place makes it impossible for SQLite to open the database.
        Directory.CreateDirectory(EventsPath(run));
        var logged = new List<string>();
        using var log = AnalyticsEventLog.Open(EventsPath(run), () => DateTimeOffset.UnixEpoch, logError: logged.Add);
        // The log object is still usable after the failed opening: recording does nothing and
        // reading gives an empty list, so callers need no check of their own.
        log.Record("engine", "custom", "{}");
        Assert.Empty(log.Read());
        Assert.Contains(logged, line => line.Contains("not recorded", StringComparison.Ordinal));
    }
}
