using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// What the game's own files give back when the disk refuses the save: journals, then the oldest
/// events and last runs (their files shrinking), then the files themselves, and never the save.
/// </summary>
public sealed class SaveRoomTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-room-").FullName;
    private readonly List<string> errors = new();

    private string EventsPath => Path.Combine(dir, AnalyticsEventLog.FileName);
    private string ReplaysPath => Path.Combine(dir, ReplayDatabase.FileName);

    public void Dispose()
    {
        ReplayShelf.Current = null;
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static long Files(string path) => Size(path) + Size(path + "-wal");

    private AnalyticsEventLog Events(int count)
    {
        var events = AnalyticsEventLog.Open(EventsPath, () => new DateTimeOffset(2026, 12, 6, 10, 0, 0, TimeSpan.Zero), logError: errors.Add);
        for (var i = 0; i < count; i++) events.Record("GameAnalytics", "design", $"{{\"level\":{i},\"padding\":\"{new string('p', 300)}\"}}");
        return events;
    }

    private ReplayDatabase Replays(int levels)
    {
        var replays = new ReplayDatabase(ReplaysPath, logError: errors.Add);
        for (var level = 1; level <= levels; level++)
        {
            replays.Keep(ReplayRuns.Line(level, seconds: 4), LevelDigests.Of(level));
            replays.Keep(ReplayRuns.Line(level, seconds: 6, outcome: ReplayOutcome.Lost), LevelDigests.Of(level));
        }
        return replays;
    }

    [Fact]
    public void TheStepsGoFromJournalsToOldestRowsToTheFilesAndThenStop()
    {
        using var events = Events(600);
        using var replays = Replays(8);
        ReplayShelf.Current = replays;
        var room = new SaveRoom(events, replays, dir, errors.Add);
        var eventsAtStart = Files(EventsPath);

        Assert.True(room.MakeRoom());
        Assert.Equal(0, Size(EventsPath + "-wal"));
        Assert.Equal(0, Size(ReplaysPath + "-wal"));

        // Each drop halves the events, and the file gives the pages back.
        Assert.True(room.MakeRoom());
        Assert.InRange(events.Read().Count, 290, 310);
        Assert.InRange(Files(EventsPath), 0, eventsAtStart * 2 / 3);
        Assert.Equal(600, events.Read()[^1].Id);   // the newest stay

        // On to the end: the last runs halve while that frees room, best runs stay until their file goes.
        var calls = 2;
        while (room.MakeRoom() && calls++ < 100)
            if (ReplayShelf.Current != null) Assert.Equal(8, replays.BestDigests().Count);
        Assert.InRange(calls, 5, 60);
        Assert.False(File.Exists(EventsPath));
        Assert.False(File.Exists(ReplaysPath));
        Assert.False(File.Exists(ReplaysPath + "-shm"));
        Assert.Null(ReplayShelf.Current);
        Assert.False(room.MakeRoom());
        var said = errors.Where(e => e.StartsWith("The disk is full and the save comes first", StringComparison.Ordinal)).ToList();
        Assert.Collection(said,
            e => Assert.Contains("journals", e, StringComparison.Ordinal),
            e => Assert.Contains("older analytics events", e, StringComparison.Ordinal),
            e => Assert.Contains("older replays of last runs", e, StringComparison.Ordinal),
            e => Assert.Contains("events.db was deleted", e, StringComparison.Ordinal),
            e => Assert.Contains("replays.db was deleted", e, StringComparison.Ordinal));

        events.Record("GameAnalytics", "design", "{}");   // off for the rest of the run, quietly
        Assert.False(File.Exists(EventsPath));
    }

    /// <summary>A disk full from the start leaves the two files begun but not opened: they are deleted as they lie, the save untouched.</summary>
    [Fact]
    public void FilesWhoseDatabaseDidNotOpenAreDeletedAsTheyLie()
    {
        File.WriteAllBytes(EventsPath, new byte[4096]);
        File.WriteAllBytes(ReplaysPath, new byte[4096]);
        File.WriteAllBytes(ReplaysPath + "-wal", new byte[100]);
        var savePath = Path.Combine(dir, "save.db");
        File.WriteAllBytes(savePath, new byte[4096]);
        var room = new SaveRoom(null, null, dir, errors.Add);

        Assert.True(room.MakeRoom());
        Assert.False(File.Exists(EventsPath));
        Assert.True(room.MakeRoom());
        Assert.False(File.Exists(ReplaysPath));
        Assert.False(File.Exists(ReplaysPath + "-wal"));
        Assert.False(room.MakeRoom());
        Assert.True(File.Exists(savePath));
    }

    /// <summary>
    /// The save's own file is held at the size it has (as a full disk would), and the room the others
    /// give is what lets it grow: each step that freed something lets the write try again.
    /// </summary>
    [Fact]
    public void ARefusedSaveIsStoredOnceTheRoomIsMadeWithoutAWordOfFailure()
    {
        using var events = Events(50);
        var savePath = Path.Combine(dir, "save.db");
        using var store = new SqliteStore(savePath, errors.Add);
        store.SetInt("currentLevel", 3);
        store.LimitPages(store.PageCount);
        var room = new SaveRoom(events, null, null, errors.Add);
        var asked = 0;
        store.MakeRoom = () =>
        {
            asked++;
            if (!room.MakeRoom()) return false;
            // The disk the events gave back to is the one the save grows on.
            if (!File.Exists(EventsPath)) store.LimitPages(1_000_000);
            return true;
        };

        store.SetString("playerName", new string('x', 9000));

        Assert.False(store.SavingFails);
        Assert.InRange(asked, 2, 40);
        Assert.DoesNotContain(errors, e => e.Contains("Could not save", StringComparison.Ordinal));
        using var raw = new SqliteConnection($"Data Source={savePath};Pooling=False");
        raw.Open();
        Assert.Equal(9000L, SqliteCommands.Scalar(raw, "SELECT length(value) FROM prefs WHERE key = 'playerName'"));
    }

    [Fact]
    public void WithNothingLeftToGiveTheWriteIsHeldAndTriedAgainByItself()
    {
        var savePath = Path.Combine(dir, "save.db");
        using var store = new SqliteStore(savePath, errors.Add);
        store.SetInt("currentLevel", 3);
        store.LimitPages(store.PageCount);
        store.MakeRoom = new SaveRoom(null, null, null, errors.Add).MakeRoom;

        store.SetString("playerName", new string('x', 9000));
        Assert.True(store.SavingFails);
        Assert.Single(errors, e => e.Contains("Could not save", StringComparison.Ordinal));
        store.TryAgain();
        Assert.True(store.SavingFails);

        store.LimitPages(1_000_000);
        store.TryAgain();
        Assert.False(store.SavingFails);
        Assert.Contains(errors, e => e.Contains("works again", StringComparison.Ordinal));
    }
}
