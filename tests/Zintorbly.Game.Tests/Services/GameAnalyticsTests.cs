/*
 * Tests the forwarder that turns game events into analytics calls. A recording service notes each
 * call as one line of text, so tests raise events on the GameEvent bus and compare the lines in
 * order. Known events give two lines, the custom event first and then the SDK one. Boot installs
 * the recorder before the game starts and clears its list afterwards, which means a test
 * interested in start-up calls must set itself up without Boot.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class GameAnalyticsTests
{
    private static (GameFixture, RecordingAnalytics) Boot()
    {
        var f = new GameFixture();
        var analytics = RecordingAnalytics.Install();
        f.Host.Boot();
        f.Host.Step();
        // Drops the initialisation and anything else sent while starting, so the tests see only
        // what they raise.
        analytics.Calls.Clear();
        return (f, analytics);
    }

    /// <summary>
    /// Each row holds a name, the event to raise and the exact lines expected. The three rewards
    /// share one SDK line, so only the custom event tells them apart. The login row reads the
    /// operating system name while the rows are built, so it has to match the name the device
    /// reports when the event is raised.
    /// </summary>
    public static TheoryData<string, Action<GameEvent>, string[]> Rows() => new()
    {
        { "level start", bus => bus.LevelStart(12), new[] { "custom LevelStart {LevelIndex=12}", "ga progression 1 [Level_12]" } },
        { "level complete", bus => bus.LevelComplete(3, 25, 140), new[]
            { "custom LevelFinish {LevelIndex=3, TimeTaken=25, CurrencyValue=140}", "ga progression 2 [Level_3|Time_25|Currency_140]" } },
        { "negative numbers in plain decimal", bus => bus.LevelComplete(-1, 0, -40), new[]
            { "custom LevelFinish {LevelIndex=-1, TimeTaken=0, CurrencyValue=-40}", "ga progression 2 [Level_-1|Time_0|Currency_-40]" } },
        { "level fail", bus => bus.LevelFail(8), new[] { "custom LevelFail {LevelIndex=8}", "ga progression 3 [Level_8]" } },
        { "retry", bus => bus.Retry(7), new[] { "custom LevelRetry {LevelIndex=7}", "ga design LevelRetry 7.0f" } },
        { "purchase", bus => bus.MarketPurachaseDone("Theme2Bought", 310), new[]
            { "custom ItemPurchase {ItemName=\"Theme2Bought\", CurrecyValue=310}", "ga resource 2 VirtualCurrency 310.0f [Theme2Bought] []" } },
        { "login", bus => bus.LoginDone("Asha", "asha@example.com"), new[]
            { $"custom LoginInfo {{Name=\"Asha\", EmailId=\"asha@example.com\", OSName=\"{Runtime.Device.OperatingSystem}\"}}",
              $"ga progression 0 [Asha|asha@example.com|{Runtime.Device.OperatingSystem}]" } },
        { "reward heart", bus => bus.RewardedAdButtonClicked(RewardType.Heart, 4), new[]
            { "custom RewardAdClicked {LevelIndex=4, Reward=\"Heart\"}", "ga ad 4 2 admob []" } },
        { "reward time", bus => bus.RewardedAdButtonClicked(RewardType.Time, 5), new[]
            { "custom RewardAdClicked {LevelIndex=5, Reward=\"Time\"}", "ga ad 4 2 admob []" } },
        { "reward currency", bus => bus.RewardedAdButtonClicked(RewardType.Currency, 6), new[]
            { "custom RewardAdClicked {LevelIndex=6, Reward=\"Currency\"}", "ga ad 4 2 admob []" } },
        { "push opened", bus => bus.PushNotificationOpen(), new[] { "custom PushNotificationOpened", "ga design PushNotificationOpened" } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachEventSendsItsCustomEventThenItsSdkEvent(string row, Action<GameEvent> raise, string[] expected)
    {
        // The name only identifies the row in the test results.
        _ = row;
        var (_, analytics) = Boot();
        raise(GameEvent.Instance!);
        Assert.Equal(expected, analytics.Calls);
    }

    [Fact]
    public void EventsTheForwarderDoesNotKnowSendNothing()
    {
        // These events travel on the same bus but have no analytics counterpart, so the list must
        // stay empty.
        var (_, analytics) = Boot();
        var bus = GameEvent.Instance!;
        bus.CurrencyChange(5);
        bus.HomeScreenOpen();
        bus.HomeScreenClose();
        bus.CompleteEnergyDrained();
        bus.EnergyRegain();
        Assert.Empty(analytics.Calls);
    }

    [Fact]
    public void TheSdkIsInitialisedOnceBeforeAnythingIsSent()
    {
        // Set up by hand because Boot would clear the very call this test looks for.
        var f = new GameFixture();
        var analytics = RecordingAnalytics.Install();
        f.Host.Boot();
        GameEvent.Instance!.LevelStart(1);
        Assert.Equal("ga init", analytics.Calls[0]);
        Assert.Single(analytics.Calls, c => c == "ga init");
    }

    [Fact]
    public void ADisabledForwarderSendsNothingAndAnEnabledOneResumes()
    {
        var (_, analytics) = Boot();
        var forwarder = Runtime.FindObjectsOfType<GameAnalytics>().Single();
        forwarder.enabled = false;
        var bus = GameEvent.Instance!;
        // The rows come back as untyped arrays, hence the casts. Only the raise action is used,
        // which puts every known event through the disabled forwarder.
        foreach (var (_, raise, _) in Rows().Select(r => ((string)r[0], (Action<GameEvent>)r[1], (string[])r[2]))) raise(bus);
        Assert.Empty(analytics.Calls);

        forwarder.enabled = true;
        bus.LevelFail(2);
        // Two lines are the pair for this one failure, so events raised while disabled were
        // dropped and not queued for later.
        Assert.Equal(2, analytics.Calls.Count);
    }

    [Fact]
    public void ComingBackToTheStartSceneDoesNotMakeASecondForwarder()
    {
        var (f, analytics) = Boot();
        Runtime.LoadScene("Home");
        f.Host.Step(3);
        Runtime.LoadScene(0);
        f.Host.Step(3);
        Runtime.LoadScene("Home");
        f.Host.Step(2);

        Assert.Single(Runtime.FindObjectsOfType<GameAnalytics>());
        GameEvent.Instance!.LevelStart(9);
        // One forwarder sends two lines for a level start; a second one would make four. Boot
        // cleared the list, so a repeated initialisation would also show up below.
        Assert.Equal(2, analytics.Calls.Count);
        Assert.DoesNotContain("ga init", analytics.Calls);
    }

    [Fact]
    public void WithoutAnalyticsServicesEventsAreDroppedQuietly()
    {
        // No recorder is installed here, so the forwarder has no service to send to and must still
        // raise no error.
        var f = new GameFixture();
        f.Host.Boot();
        f.Host.Step();
        GameEvent.Instance!.LevelComplete(1, 2, 3);
        GameEvent.Instance!.LoginDone("a", "b");
        Assert.Empty(f.Device.ErrorLines);
    }
}
