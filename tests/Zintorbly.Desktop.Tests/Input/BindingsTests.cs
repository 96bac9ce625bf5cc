/*
 * Tests how keys and pad buttons are bound to actions and how control sensitivity is set, both
 * through the settings scene and straight through Bindings and ControlSettings. The scene tests
 * start from OnSettings, press an entry so that SettingsScreen waits for input, send a key through
 * ControlRouter, step the host and then compare the binding, its caption and the store. The others
 * fill a MemoryStore first and build a GameFixture over it, to see how stored values are read
 * back. Bindings and settings are static, so a world or fixture must be built before they are
 * read.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class BindingsTests
{
    /// <summary>The game on its settings scene, over a store a test may fill first.</summary>
    private static EnergyWorld OnSettings(Action<MemoryStore>? prepare = null)
    {
        // The prepare action is handed to the world's constructor, so a test's stored values are
        // in place before the game boots.
        var w = new EnergyWorld(prepare: prepare).BootToHome();
        Assert.True(w.Host.Click("Home/Settings"));
        w.Host.Step(2);
        Assert.Equal("Settings", Runtime.activeSceneName);
        return w;
    }

    /// <summary>
    /// Entries are found by the action's enum name, and the column is either Key or Pad.
    /// </summary>
    private static string Caption(GameAction action, string column) =>
        Runtime.Find($"Settings/Scroll/Content/{action}/{column}/Text")!.GetComponent<TextLabel>()!.text;

    private static void Press(EnergyWorld w, GameAction action, string column)
    {
        Assert.True(w.Host.Click($"Settings/Scroll/Content/{action}/{column}"));
        // The click only starts the wait; the step lets the screen show it before the test goes
        // on.
        w.Host.Step();
    }

    [Fact]
    public void AKeyTakenFromAnotherActionSwapsAndBothAreStored()
    {
        var w = OnSettings();
        Press(w, GameAction.Pause, "Key");
        Assert.True(SettingsScreen.Capturing);
        Assert.Equal("...", Caption(GameAction.Pause, "Key"));

        ControlRouter.KeyDown("R");
        w.Host.Step();

        Assert.False(SettingsScreen.Capturing);
        // Pause had P and Restart had R. Giving R to Pause hands P to Restart, so neither action
        // is left without a key and no key serves two.
        Assert.Equal(("R", "P"), (Bindings.KeyOf(GameAction.Pause), Bindings.KeyOf(GameAction.Restart)));
        Assert.Equal(("R", "P"), (Caption(GameAction.Pause, "Key"), Caption(GameAction.Restart, "Key")));
        Assert.Equal(("R", "P"), (w.Store.GetString("bindings.pause", ""), w.Store.GetString("bindings.restart", "")));
    }

    [Fact]
    public void APadEntryWaitsForAPadButtonAndIgnoresKeys()
    {
        var w = OnSettings();
        Press(w, GameAction.Confirm, "Pad");
        ControlRouter.KeyDown("Q");
        w.Host.Step();
        // Q is a key and the wait is for a pad button, so the wait must still be on; B then ends
        // it. Back had B and gets Confirm's A in exchange.
        Assert.True(SettingsScreen.Capturing);
        ControlRouter.PadDown("B");
        w.Host.Step();
        Assert.Equal(("B", "A"), (Bindings.PadOf(GameAction.Confirm), Bindings.PadOf(GameAction.Back)));
        Assert.Equal("B", w.Store.GetString("bindings.confirm.pad", ""));
    }

    [Fact]
    public void EscapeCancelsAWaitAndIsNotTheBackKeyMeanwhile()
    {
        var w = OnSettings();
        Press(w, GameAction.TiltUp, "Key");
        ControlRouter.KeyDown("Escape");
        // Two frames give a change of scene time to show, had Escape also acted as the back key.
        w.Host.Step(2);
        Assert.Equal("Settings", Runtime.activeSceneName);
        Assert.False(SettingsScreen.Capturing);
        Assert.Equal("Up", Bindings.KeyOf(GameAction.TiltUp));
        Assert.Equal("Up", Caption(GameAction.TiltUp, "Key"));
        Assert.Equal("", w.Store.GetString("bindings.tiltUp", ""));

        // Not waiting any more: Escape is the back key again.
        ControlRouter.KeyDown("Escape");
        w.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
    }

    [Fact]
    public void TheKeyThatPressedTheEntryIsNotTakenAsTheNewBinding()
    {
        var w = OnSettings();
        ControlRouter.KeyDown("Down"); // shows the ring on the first entry, Tilt up's key
        Assert.Equal("Key", FocusNavigator.Focused!.gameObject.name);
        ControlRouter.KeyDown("Enter");
        // Enter opens the entry and is itself a key press. If the same press were taken as the
        // answer, the wait would be over and Tilt up would be bound to Enter by now.
        w.Host.Step(3);
        Assert.True(SettingsScreen.Capturing);
        Assert.Equal("Up", Bindings.KeyOf(GameAction.TiltUp));
    }

    [Fact]
    public void ResetBringsBackEveryDefaultAndStoresIt()
    {
        var w = OnSettings();
        // A key, a pad button and a sensitivity are moved off their defaults first, so that the
        // reset has something to undo in each group.
        Bindings.BindKey(GameAction.Back, "Q");
        Bindings.BindPad(GameAction.Pause, "X");
        ControlSettings.SetKeySensitivity(5);
        Assert.True(w.Host.Click("Settings/Scroll/Content/Reset"));
        w.Host.Step();
        foreach (var action in Bindings.Actions)
        {
            Assert.Equal(Bindings.DefaultKey(action), Caption(action, "Key"));
            Assert.Equal(Bindings.DefaultPad(action), w.Store.GetString(Bindings.PadStoreKey(action), ""));
        }
        // The fallback of 0 lies outside the levels 1 to 5, so a value that was never stored
        // cannot pass for the default.
        Assert.Equal(ControlSettings.DefaultLevel, w.Store.GetInt(ControlSettings.KeySensitivityKey, 0));
    }

    [Fact]
    public void BindingsAndSensitivityOutliveARestartAndActAtOnce()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.loginDone, 1);
        var first = new GameFixture(store: store);
        Bindings.BindKey(GameAction.Back, "Q");
        ControlSettings.SetDragSensitivity(5);

        // Only the store is shared between the two fixtures, so the Q and the 5 read below must
        // have come from it.
        var second = new GameFixture(store: store); // a fresh run over the same save
        second.Host.Boot();
        Assert.True(second.Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        Assert.Equal("Q", Bindings.KeyOf(GameAction.Back));
        Assert.Equal(5, ControlSettings.DragSensitivity);
        // Back moved to Q, which leaves Escape with no action. That is why Escape leaves the
        // Levels scene alone below while Q goes Home.
        Assert.Null(Bindings.ActionOfKey("Escape"));
        Runtime.LoadScene("Levels");
        second.Host.Step(2);
        ControlRouter.KeyDown("Escape");
        second.Host.Step(2);
        Assert.Equal("Levels", Runtime.activeSceneName);
        ControlRouter.KeyDown("Q");
        second.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.Empty(first.Device.ErrorLines);
    }

    [Theory]
    [InlineData("bindings.pause", "Bogus", "P")]
    [InlineData("bindings.pause", "p", "P")]
    [InlineData("bindings.pause.pad", "Triangle", "Start")]
    public void AStoredNameThatIsNoKeyReadsAsTheDefaultWithOneErrorLine(string key, string stored, string expected)
    {
        var store = new MemoryStore();
        store.SetString(key, stored);
        var f = new GameFixture(store: store);
        var read = key.EndsWith(".pad", StringComparison.Ordinal) ? Bindings.PadOf(GameAction.Pause) : Bindings.KeyOf(GameAction.Pause);
        // A further read, of another action, must not report the bad name again: one error line is
        // expected in all. The lower-case p case shows that names are matched by case.
        Bindings.KeyOf(GameAction.Back);
        Assert.Equal(expected, read);
        var line = Assert.Single(f.Device.ErrorLines);
        Assert.Contains(key, line, StringComparison.Ordinal);
        Assert.Contains(stored, line, StringComparison.Ordinal);
    }

    [Fact]
    public void AHandEditedSaveThatBindsOneKeyTwiceKeepsEveryActionReachable()
    {
        var store = new MemoryStore();
        // Escape is Back's default key. The stored choice wins it for Pause, so Back has to move
        // to a key nobody else holds.
        store.SetString("bindings.pause", "Escape");
        var f = new GameFixture(store: store);
        Assert.Equal("Escape", Bindings.KeyOf(GameAction.Pause));
        Assert.NotEqual("Escape", Bindings.KeyOf(GameAction.Back));
        // As many different keys as actions means that no two actions share one.
        Assert.Equal(Bindings.Actions.Count, Bindings.Actions.Select(Bindings.KeyOf).Distinct().Count());
        Assert.Single(f.Device.ErrorLines);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(9, 3)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    public void SensitivityOutOfRangeReadsAsTheDefault(int stored, int read)
    {
        var store = new MemoryStore();
        store.SetInt(ControlSettings.KeySensitivityKey, stored);
        var f = new GameFixture(store: store);
        Assert.Equal(read, ControlSettings.KeySensitivity);
        // 0 and 9 fall outside 1 to 5, read as 3 and leave one error line each; the end values 1
        // and 5 are accepted silently.
        Assert.Equal(stored is < 1 or > 5 ? 1 : 0, f.Device.ErrorLines.Count);
    }

    [Fact]
    public void TheSensitivityButtonsStepWithinOneToFiveAndSetTheRamp()
    {
        var w = OnSettings();
        var more = "Settings/Scroll/Content/KeySensitivity/More";
        // From the default of 3, four clicks give 4, 5, 5, 5, so the last two press against the
        // upper limit.
        for (var i = 0; i < 4; i++) Assert.True(w.Host.Click(more));
        w.Host.Step();
        Assert.Equal(5, ControlSettings.KeySensitivity);
        Assert.Equal("5 / 5", Runtime.Find("Settings/Scroll/Content/KeySensitivity/Value")!.GetComponent<TextLabel>()!.text);
        // A higher sensitivity means a shorter ramp, so a held key reaches its full tilt sooner
        // than with the standard RampSeconds.
        Assert.True(ControlSettings.KeyRampSeconds < KeyRamp.RampSeconds);
        // Six clicks down from 5 give 4, 3, 2, 1, 1, 1: the lower limit is pressed twice as well.
        for (var i = 0; i < 6; i++) Assert.True(w.Host.Click("Settings/Scroll/Content/KeySensitivity/Less"));
        Assert.Equal(1, ControlSettings.KeySensitivity);
        Assert.Equal(1, w.Store.GetInt(ControlSettings.KeySensitivityKey, 0));
    }
}
