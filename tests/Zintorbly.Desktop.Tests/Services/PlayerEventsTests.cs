/*
 * Runs PlayerEvents over real SQLite files that the game's own analytics wrote. Player boots a
 * game in a temporary folder, lets the test raise level events on the bus, closes the file and
 * returns its path; the tests pass such paths to PlayerEvents.Read and check the counts, shares
 * and table, or the exception for input that is no event log. The platform and runtime are static
 * state, so each player is reset before the next one plays.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.Desktop.Tests;

/// <summary>The level tool reads players' events.db files as the desktop game writes them.</summary>
public sealed class PlayerEventsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-players-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>One player's events file, written by the game's own analytics through the desktop's event log.</summary>
    private string Player(string name, Action<GameEvent> play)
    {
        var db = Path.Combine(dir, name + ".db");
        using (var store = new SqliteStore(Path.Combine(dir, name + "-save.db")))
        using (var log = AnalyticsEventLog.Open(db, () => DateTimeOffset.UnixEpoch))
        {
            var analytics = new DesktopAnalytics(log);
            var f = new GameFixture(store: store);
            Platform.EngineAnalytics = analytics;
            Platform.GameAnalytics = analytics;
            f.Host.Boot();
            play(GameEvent.Instance!);
            // A row whose last value is not JSON goes into each player's file, so the counts below
            // also show that Read passes over it.
            log.Record("engine", "custom", "not json");
            Runtime.Reset();
            GameStatics.ResetAll();
        }
        // Disposed SQLite connections go back to a pool that can keep the file open; clearing it
        // releases the file for the reader and for the folder's deletion.
        SqliteConnection.ClearAllPools();
        return db;
    }

    [Fact]
    public void FinishesAndFailuresOfEveryFileGiveEachLevelsWonShare()
    {
        var first = Player("first", bus =>
        {
            bus.LevelStart(3);
            bus.LevelFail(3);
            bus.Retry(3);
            bus.LevelComplete(3, 12, 40);
            bus.LevelStart(4);   // left before the end: neither
            bus.LevelStart(5);
            bus.LevelComplete(5, 8, 45);
        });
        var second = Player("second", bus =>
        {
            bus.LevelStart(3);
            bus.LevelFail(3);
            bus.LevelFail(3);
        });

        var events = PlayerEvents.Read([first, second]);
        Assert.Equal(2, events.Files);
        // Each pair is (wins, fails) summed over both files: level 3 has one win and 1 + 2 fails.
        // Level 4 was started but never ended, so it has no entry.
        Assert.Equal(new Dictionary<int, (int, int)> { [3] = (1, 3), [5] = (1, 0) }, events.Levels);
        var shares = events.Shares();
        // The share is wins / (wins + fails), here 1 / (1 + 3) = 0.25; starts and retries add
        // nothing to the four attempts.
        Assert.Equal(0.25, shares[3].Share, 6);
        Assert.Equal(4, shares[3].Attempts);
        Assert.Equal(1.0, shares[5].Share);
        var table = events.Table(new Dictionary<int, CurveRule.Measured> { [3] = new(0.7, 200) });
        Assert.Contains("  3   0.25 (1 / 4)  0.70", table);
        // Level 5 has no measured value in the dictionary, so its last column is a dash.
        Assert.Contains("  5   1.00 (1 / 1)  -", table);
    }

    [Fact]
    public void AFileThatIsNoEventLogIsNamed()
    {
        var notes = Path.Combine(dir, "notes.db");
        File.WriteAllText(notes, "these are notes, not a database");
        var ex = Assert.Throws<InvalidDataException>(() => PlayerEvents.Read([notes]));
        Assert.Contains("notes.db", ex.Message);
        Assert.Throws<InvalidDataException>(() => PlayerEvents.Read([Path.Combine(dir, "missing.db")]));
    }
}
