/*
 * Exercises the analytics log against a real SQLite file in a temporary directory. Events raised
 * on the game's bus pass through DesktopAnalytics into AnalyticsEventLog and are read back as
 * rows, either from the open log or by path with ReadFile. Rows come back oldest first on both
 * routes. The save store uses the same file here, so the tests also cover a save that has no
 * events and two writers taking turns.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public sealed class DesktopAnalyticsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-events-").FullName;
    private string Db => Path.Combine(dir, "save.db");

    public void Dispose()
    {
        // A pooled connection keeps the database file open after it is disposed, and an open file
        // can stop the directory from being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void TheGamesEventsAreRecordedInOrderWithTheirPayloads()
    {
        var clock = new ManualTimeProvider();
        using var store = new SqliteStore(Db);
        using var log = AnalyticsEventLog.Open(Db, clock.GetUtcNow);
        var analytics = new DesktopAnalytics(log);
        var f = new GameFixture(store: store, clock: clock);
        // One object serves both analytics slots, which is why a bus call can leave two rows. It
        // has to be in place before Boot, because the init row is written during the boot.
        Platform.EngineAnalytics = analytics;
        Platform.GameAnalytics = analytics;
        f.Host.Boot();
        var bus = GameEvent.Instance!;
        // The name holds a quote and an SQL statement. It must come back letter for letter, and
        // the rows after it show that the table still stands.
        bus.LoginDone("Asha '); DROP TABLE analytics_events; --", "asha@example.com");
        bus.MarketPurachaseDone("BlueBought", 40);
        bus.RewardedAdButtonClicked(RewardType.Time, 3);
        bus.Retry(7);
        bus.PushNotificationOpen();

        var os = Runtime.Device.OperatingSystem;
        // One init row from the boot, then two rows for each of the five bus calls, the engine's
        // first: 1 + 5 × 2 = 11. A field without a value is left out, as in the push event, which
        // has neither data nor value.
        Assert.Equal(new[]
        {
            ("gameanalytics", "init", "{}"),
            ("engine", "custom", $"{{\"name\":\"LoginInfo\",\"data\":{{\"Name\":\"Asha '); DROP TABLE analytics_events; --\",\"EmailId\":\"asha@example.com\",\"OSName\":\"{os}\"}}}}"),
            ("gameanalytics", "progression", $"{{\"status\":\"Undefined\",\"statusValue\":0,\"progression\":[\"Asha '); DROP TABLE analytics_events; --\",\"asha@example.com\",\"{os}\"]}}"),
            ("engine", "custom", "{\"name\":\"ItemPurchase\",\"data\":{\"ItemName\":\"BlueBought\",\"CurrecyValue\":40}}"),
            ("gameanalytics", "resource", "{\"flowType\":\"Sink\",\"flowTypeValue\":2,\"currency\":\"VirtualCurrency\",\"amount\":40,\"itemType\":\"BlueBought\",\"itemId\":\"\"}"),
            ("engine", "custom", "{\"name\":\"RewardAdClicked\",\"data\":{\"LevelIndex\":3,\"Reward\":\"Time\"}}"),
            ("gameanalytics", "ad", "{\"adAction\":\"RewardReceived\",\"adActionValue\":4,\"adType\":\"RewardedVideo\",\"adTypeValue\":2,\"adSdkName\":\"admob\",\"adPlacement\":\"\"}"),
            ("engine", "custom", "{\"name\":\"LevelRetry\",\"data\":{\"LevelIndex\":7}}"),
            ("gameanalytics", "design", "{\"eventId\":\"LevelRetry\",\"value\":7}"),
            ("engine", "custom", "{\"name\":\"PushNotificationOpened\"}"),
            ("gameanalytics", "design", "{\"eventId\":\"PushNotificationOpened\"}"),
        }, log.Read().Select(e => (e.Sdk, e.Kind, e.Payload)));
        // The manual clock is not advanced, so all rows carry the same time, written in UTC with
        // milliseconds.
        Assert.All(log.Read(), e => Assert.Equal("2026-12-01T09:30:00.000Z", e.Time));
    }

    [Fact]
    public void TheLastFewComeOldestFirstAndAnotherReaderSeesThem()
    {
        using var log = AnalyticsEventLog.Open(Db, () => DateTimeOffset.UnixEpoch);
        for (var i = 1; i <= 5; i++) log.Record("engine", "custom", $"{{\"n\":{i}}}");

        // The limit picks the newest rows but keeps their order: of 1 to 5, the last two are read
        // as 4, 5 and not 5, 4.
        Assert.Equal(new[] { "{\"n\":4}", "{\"n\":5}" }, log.Read(last: 2).Select(e => e.Payload));
        Assert.Equal(5, AnalyticsEventLog.ReadFile(Db).Events.Count);
        Assert.Equal(new[] { "{\"n\":3}", "{\"n\":4}", "{\"n\":5}" }, AnalyticsEventLog.ReadFile(Db, last: 3).Events.Select(e => e.Payload));
    }

    [Fact]
    public void ASaveWithoutEventsReadsAsNone()
    {
        // No database file exists at this point; the second read below meets a file that has a
        // save in it but no events.
        Assert.Empty(AnalyticsEventLog.ReadFile(Db).Events);
        using (var store = new SqliteStore(Db)) store.SetInt("money", 3);
        SqliteConnection.ClearAllPools();
        Assert.Empty(AnalyticsEventLog.ReadFile(Db).Events);
    }

    [Fact]
    public void TheSaveAndTheEventLogShareTheFile()
    {
        using var store = new SqliteStore(Db);
        using var log = AnalyticsEventLog.Open(Db, () => DateTimeOffset.UnixEpoch);
        // The writes alternate between the two open connections, so a lock held by one after its
        // write would stop the other.
        store.SetInt("money", 12);
        log.Record("engine", "custom", "{}");
        store.SetString("playerName", "Asha");
        Assert.Equal(12, store.GetInt("money"));
        Assert.Single(log.Read());
    }
}
