/*
 * Checks GameEvent, a bus whose instance methods raise events held in static handler lists, and
 * which also handles the back key, the sleep setting and the start of the services. Boot resets
 * the static state, builds a headless host around a counting device and returns the bus made by
 * the Login scene. Handlers write into one shared list, so a single comparison covers who was
 * called, with what and in which order. The test framework makes a new instance of the class for
 * each test, so that list and the counters start empty, but the static handler lists do not renew
 * themselves and depend on the reset.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class GameEventTests
{
    /// <summary>A device that counts how often the game asks for its model and OS.</summary>
    private sealed class CountingDevice : HeadlessDevice
    {
        /// <summary>
        /// Both properties add to the same count, so one reading of model and OS together makes 2.
        /// </summary>
        public int Asked;
        public int SleepCalls;
        public override string DeviceModel { get { Asked++; return "Pixel Test"; } }
        public override string OperatingSystem { get { Asked++; return "TestOS 1.0"; } }
        public override void SetNeverSleep(bool neverSleep) { SleepCalls++; base.SetNeverSleep(neverSleep); }
    }

    /// <summary>A listening object: its handlers are told apart by (this object, method), as the bus does.</summary>
    private sealed class Listener(string name, List<string> heard)
    {
        public void OnValue(int value) => heard.Add($"{name} {value}");
        public void OnPlain() => heard.Add(name);
        public void OnPlainAgain() => heard.Add(name + " again");
    }

    private readonly List<string> heard = new();
    private int servicesStarted;
    private readonly CountingDevice device = new();
    private HeadlessHost host = null!;

    /// <summary>The start scene holds the bus, as the game's does; the others are empty stand-ins.</summary>
    private GameEvent Boot(string scene = "Login", bool resetFirst = true)
    {
        // The reset drops handlers left in the static lists. A test that subscribes before the bus
        // exists passes false, or its own handlers would go too, and must reset beforehand itself.
        if (resetFirst) GameStatics.ResetAll();
        host = new HeadlessHost(Scenes.Of(
            Scenes.Scene("Login", () => new GameObject("GameEvent").AddComponent<GameEvent>()),
            Scenes.Scene("Home", () => { }),
            Scenes.Scene("Levels", () => { }),
            Scenes.Scene("Level7", () => { })), new MemoryStore(), device);
        // Set before the host boots, because the bus starts the services while the Login scene
        // comes up; set any later, the count would stay at 0.
        GameEvent.StartServices = () => servicesStarted++;
        host.Boot("Login");
        // Login is booted first in every case, since its builder is what creates the bus. Another
        // scene is then reached by a load, which takes effect in the step that follows.
        if (scene != "Login")
        {
            Runtime.LoadScene(scene);
            host.Step();
        }
        return GameEvent.Instance!;
    }

    /// <summary>
    /// Each name is a key into Raise and the first word its recorder writes. A new name needs a
    /// case in Raise and a handler in SubscribeAll: without the case it falls to the default, which
    /// raises the energy regain event, and the test would pass without touching the new one.
    /// </summary>
    public static TheoryData<string> EventNames => new()
    {
        "OnLevelStart", "OnLevelComplete", "OnLevelFail", "OnRetry", "OnCurrencyChange", "OnMarketPurchaseDone", "OnLoginDone",
        "OnHomeScreenOpen", "OnHomeScreenClose", "OnRewardedAdButtonClick", "OnPushNotificationOpen", "OnEnergyDrain", "OnEnergyRegain",
    };

    /// <summary>Every event's list gets a recorder; raising returns what that event's recorder should have heard.</summary>
    private void SubscribeAll()
    {
        GameEvent.OnLevelStart += v => heard.Add($"OnLevelStart {v}");
        GameEvent.OnLevelComplete += (a, b, c) => heard.Add($"OnLevelComplete {a} {b} {c}");
        GameEvent.OnLevelFail += v => heard.Add($"OnLevelFail {v}");
        GameEvent.OnRetry += v => heard.Add($"OnRetry {v}");
        GameEvent.OnCurrencyChange += v => heard.Add($"OnCurrencyChange {v}");
        GameEvent.OnMarketPurchaseDone += (item, money) => heard.Add($"OnMarketPurchaseDone {item} {money}");
        GameEvent.OnLoginDone += (n, e, m, o) => heard.Add($"OnLoginDone {n} {e} {m} {o}");
        GameEvent.OnHomeScreenOpen += () => heard.Add("OnHomeScreenOpen");
        GameEvent.OnHomeScreenClose += () => heard.Add("OnHomeScreenClose");
        GameEvent.OnRewardedAdButtonClick += (r, l) => heard.Add($"OnRewardedAdButtonClick {r} {l}");
        GameEvent.OnPushNotificationOpen += () => heard.Add("OnPushNotificationOpen");
        GameEvent.OnEnergyDrain += () => heard.Add("OnEnergyDrain");
        GameEvent.OnEnergyRegain += () => heard.Add("OnEnergyRegain");
    }

    /// <summary>
    /// Raises one event and returns the text its recorder in SubscribeAll should have written. The
    /// arguments within a call differ from one another, as in 12, 34 and 560, so swapped ones show
    /// up in the text.
    /// </summary>
    private static string Raise(GameEvent bus, string name)
    {
        switch (name)
        {
            case "OnLevelStart": bus.LevelStart(12); return "OnLevelStart 12";
            case "OnLevelComplete": bus.LevelComplete(12, 34, 560); return "OnLevelComplete 12 34 560";
            case "OnLevelFail": bus.LevelFail(13); return "OnLevelFail 13";
            case "OnRetry": bus.Retry(14); return "OnRetry 14";
            case "OnCurrencyChange": bus.CurrencyChange(99); return "OnCurrencyChange 99";
            case "OnMarketPurchaseDone": bus.MarketPurachaseDone("Theme_Dark", 40); return "OnMarketPurchaseDone Theme_Dark 40";
            // Only name and email are passed in; the model and OS in the expected text come from
            // CountingDevice through the bus.
            case "OnLoginDone": bus.LoginDone("alice", "a@b.c"); return "OnLoginDone alice a@b.c Pixel Test TestOS 1.0";
            case "OnHomeScreenOpen": bus.HomeScreenOpen(); return "OnHomeScreenOpen";
            case "OnHomeScreenClose": bus.HomeScreenClose(); return "OnHomeScreenClose";
            case "OnRewardedAdButtonClick": bus.RewardedAdButtonClicked(RewardType.Time, 5); return "OnRewardedAdButtonClick Time 5";
            case "OnPushNotificationOpen": bus.PushNotificationOpen(); return "OnPushNotificationOpen";
            case "OnEnergyDrain": bus.CompleteEnergyDrained(); return "OnEnergyDrain";
            default: bus.EnergyRegain(); return "OnEnergyRegain";
        }
    }

    [Theory]
    [MemberData(nameof(EventNames))]
    public void EachRaiseReachesOnlyItsOwnListWithItsArgumentsUnchanged(string name)
    {
        var bus = Boot();
        SubscribeAll();
        var expected = Raise(bus, name);
        // Comparing the whole list shows both that the right recorder ran once and that no other
        // one ran.
        Assert.Equal(new[] { expected }, heard);
        Assert.Empty(device.ErrorLines);
    }

    [Theory]
    [MemberData(nameof(EventNames))]
    public void RaisingWithoutListenersDoesNothing(string name)
    {
        var bus = Boot();
        Raise(bus, name);
        Assert.Empty(heard);
        Assert.Equal(0, device.Asked);
        Assert.Empty(device.ErrorLines);
        // Draining the energy writes its log line even when nobody listens; the other raises must
        // leave the log empty.
        Assert.Equal(name == "OnEnergyDrain" ? new[] { "EnergyDrained" } : Array.Empty<string>(), device.LogLines);
    }

    [Fact]
    public void LoginDoneAsksTheDeviceForModelAndOsOnlyWhenSomeoneListens()
    {
        var bus = Boot();
        bus.LoginDone("alice", "a@b.c");
        Assert.Equal(0, device.Asked);
        GameEvent.OnLoginDone += (n, e, m, o) => heard.Add($"{n} {e} {m} {o}");
        GameEvent.OnLoginDone += (n, e, m, o) => heard.Add($"second {m}");
        bus.LoginDone("alice", "a@b.c");
        // Two listeners heard this raise, yet the count is 2 and not 4: model and OS are read once
        // per raise and shared by the handlers.
        Assert.Equal(2, device.Asked);
        Assert.Equal(new[] { "alice a@b.c Pixel Test TestOS 1.0", "second Pixel Test" }, heard);
    }

    [Fact]
    public void EnergyDrainedIsLoggedBeforeTheListenersRun()
    {
        var bus = Boot();
        // The handler copies the log as it stands while it runs, so finding the line in that copy
        // proves it was written first.
        GameEvent.OnEnergyDrain += () => heard.Add(string.Join(",", device.LogLines));
        bus.CompleteEnergyDrained();
        Assert.Equal(new[] { "EnergyDrained" }, heard);
        Assert.Equal(new[] { "EnergyDrained" }, device.LogLines);
    }

    [Fact]
    public void RemoveDeletesTheLastEqualEntryAndAHandlerAddedTwiceRunsTwice()
    {
        var bus = Boot();
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        var a2 = new Listener("a", heard); // same method, another object: another handler
        GameEvent.OnLevelStart += a.OnValue;
        GameEvent.OnLevelStart += b.OnValue;
        GameEvent.OnLevelStart += a.OnValue;
        GameEvent.OnHomeScreenOpen += a.OnPlain;
        GameEvent.OnHomeScreenOpen += a.OnPlainAgain;
        GameEvent.OnHomeScreenOpen += a.OnPlain;

        bus.LevelStart(1);
        GameEvent.OnLevelStart -= a2.OnValue;    // not in the list: nothing happens
        GameEvent.OnLevelStart -= a.OnValue;     // the last a goes, the first stays before b
        bus.LevelStart(2);
        // The list holds plain, again, plain. Taking out the last plain leaves "a", "a again";
        // taking out the first would give the two in the opposite order.
        GameEvent.OnHomeScreenOpen -= a.OnPlain;
        bus.HomeScreenOpen();
        GameEvent.OnLevelStart -= a.OnValue;
        GameEvent.OnLevelStart -= a.OnValue;     // already gone: nothing happens
        bus.LevelStart(3);

        Assert.Equal(new[] { "a 1", "b 1", "a 1", "a 2", "b 2", "a", "a again", "b 3" }, heard);
    }

    [Fact]
    public void ARaiseUsesTheListAsItStoodWhenItBegan()
    {
        var bus = Boot();
        var late = new Listener("late", heard);
        var second = new Listener("second", heard);
        // First edits the list from inside a raise. The running raise still reaches second and
        // does not reach late; the next raise finds late alone, because first and second are gone
        // and late was added once.
        void First(int v)
        {
            heard.Add($"first {v}");
            GameEvent.OnLevelFail += late.OnValue;
            GameEvent.OnLevelFail -= second.OnValue;
            GameEvent.OnLevelFail -= First;
        }
        GameEvent.OnLevelFail += First;
        GameEvent.OnLevelFail += second.OnValue;
        bus.LevelFail(1);
        bus.LevelFail(2);
        Assert.Equal(new[] { "first 1", "second 1", "late 2" }, heard);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        var bus = Boot();
        GameEvent.OnRetry += v => heard.Add($"before {v}");
        GameEvent.OnRetry += _ => throw new InvalidOperationException("listener broke");
        GameEvent.OnRetry += v => heard.Add($"after {v}");
        bus.Retry(4);
        Assert.Equal(new[] { "before 4", "after 4" }, heard);
        // The exception does not come out of Retry: it ends up in the device's error lines, and
        // the raise goes on to the next handler.
        Assert.Contains(device.ErrorLines, l => l.Contains("listener broke"));
    }

    [Fact]
    public void ListenersMaySubscribeBeforeTheBusExistsAndStaySubscribedAcrossLoads()
    {
        // Done by hand before subscribing, because Boot is told below to skip its own reset.
        GameStatics.ResetAll();
        GameEvent.OnEnergyRegain += () => heard.Add("regain");
        var bus = Boot("Levels", resetFirst: false);
        Runtime.LoadScene("Home");
        host.Step();
        bus.EnergyRegain();
        Assert.Equal(new[] { "regain" }, heard);
    }

    [Fact]
    public void TheFirstBusKeepsTheScreenAwakeSurvivesLoadsAndStartsTheServicesOnce()
    {
        var bus = Boot();
        Assert.True(device.NeverSleep);
        Assert.Equal(1, servicesStarted);
        // Login comes up twice more here, and each time its builder adds another GameEvent. The
        // first must remain the only one, and the extra ones must neither start the services nor
        // set the sleep mode again.
        foreach (var scene in new[] { "Home", "Login", "Levels", "Login", "Home" })
        {
            Runtime.LoadScene(scene);
            host.Step();
        }
        Assert.Same(bus, GameEvent.Instance);
        Assert.False(bus.gameObject.destroyed);
        Assert.Same(bus, Runtime.FindObjectsOfType<GameEvent>().Single());
        Assert.Equal(1, servicesStarted);
        Assert.Equal(1, device.SleepCalls);
        Assert.Empty(device.ErrorLines);
    }

    public static TheoryData<string> NotHome => new() { "Login", "Levels", "Level7" };

    /// <summary>
    /// Position one is Home's place in the scene list that Boot builds, with Login at zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotHome))]
    public void TheBackKeyAnywhereButHomeLoadsPositionOneAndRaisesNothing(string scene)
    {
        Boot(scene);
        SubscribeAll();
        Runtime.Input.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(scene, Runtime.activeSceneName); // asked for, built at the next frame
        host.Step(5);
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.False(Runtime.QuitRequested, "the key went down once; Home must not take it as a second press");
        Assert.Empty(heard);
    }

    [Fact]
    public void TheBackKeyOnHomeQuits()
    {
        Boot("Home");
        // A few frames without a key show that Home does not quit by itself, so the quit below
        // comes from the key.
        host.Step(3);
        Assert.False(device.QuitCalled);
        Runtime.Input.PressKey(Key.Escape);
        host.Step();
        Assert.True(device.QuitCalled);
        Assert.True(Runtime.QuitRequested);
    }

    [Fact]
    public void OtherKeysAreNotTheBackKey()
    {
        // Levels is used because the back key would leave it, so staying there shows that these
        // keys were ignored.
        Boot("Levels");
        Runtime.Input.PressKey(Key.S);
        Runtime.Input.PressKey(Key.Enter);
        host.Step(3);
        Assert.Equal("Levels", Runtime.activeSceneName);
    }
}
