/*
 * Drives the focus ring with keys, pad buttons and pointer use, and checks which control it lands
 * on and what a confirm presses. Open must come first in a test: it boots a world and brings it to
 * the named screen, after which ControlRouter feeds input and FocusNavigator.Focused tells where
 * the ring is. That state is static, so helpers such as the search and IsUnder take no navigator
 * and work on whichever screen is open. A null Focused means no ring is showing, though the place
 * it held may be remembered. On the login form, InputField.Focused is the separate keyboard focus,
 * and the tests check both.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class FocusNavigationTests
{
    /// <summary>Each screen as the player meets it, and controls it must offer to the ring.</summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "Home", new[] { "Play", "Levels", "Market", "Vibration", "Settings" } },
        { "Levels", new[] { "Back", "1", "2", "59", "117", "118" } },
        { "Market", new[] { "Back", "Default", "Black", "Blue", "Green" } },
        { "Login", new[] { "PlayerName", "Email", "Next", "SocialLogin" } },
        { "HeartAdPanel", new[] { "Watch", "Close" } },
        { "EndPanel", new[] { "CompleteMaze", "Back", "Reload", "Next" } },
        { "PausePanel", new[] { "Resume", "Restart", "Settings", "Leave" } },
        { "Settings", new[] { "Back", "Key", "Pad", "Reset", "Less", "More" } },
    };

    /// <summary>
    /// Login and HeartAdPanel need worlds with their own starting store or energy, so they return
    /// before the ordinary world is built. The other screens start from Home, and "Home" itself
    /// matches no case below and gets the world as booted.
    /// </summary>
    private static EnergyWorld Open(string screen)
    {
        switch (screen)
        {
            case "Login":
            {
                // The flag is set before booting, and Boot replaces BootToHome, because this
                // screen comes before Home is ever reached.
                var login = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.loginDone, 0));
                login.Host.Boot();
                login.Host.Step(3);
                return login;
            }
            case "HeartAdPanel":
            {
                // Arriving at Home with no energy opens the panel without a click; the assertion
                // stops a test from running on plain Home by mistake.
                var empty = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
                Assert.True(empty.Panel.activeInHierarchy);
                return empty;
            }
        }
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels()).BootToHome();
        switch (screen)
        {
            case "Levels" or "Market" or "Settings":
                // Home's buttons carry the names of the screens they open, so "Market" clicks
                // "Home/Market".
                Assert.True(w.Host.Click("Home/" + screen));
                w.Host.Step(3);
                break;
            case "EndPanel" or "PausePanel":
                Assert.True(w.Host.Click("Home/Play"));
                // The level must be in play before it can be paused or completed, so this waits
                // for that state instead of a fixed number of frames.
                Assert.True(w.Host.RunUntil(() => Level.levelInstance is { InPlay: true }, 2));
                if (screen == "PausePanel") ControlRouter.KeyDown("P");
                else
                {
                    // Completing the level does not put the panel up for use at once, so time is
                    // run before the test goes on.
                    Level.levelInstance!.NoBallsLevelComplete();
                    w.Host.Run(1.5);
                }
                w.Host.Step();
                break;
        }
        return w;
    }

    /// <summary>
    /// Walks the screen breadth first: each control found is tried in every direction, and each new
    /// landing place joins the queue. On Home, Down from Play finds Market, which is then tried in
    /// its turn. The result includes the starting control.
    /// </summary>
    private static HashSet<Widget> ReachFromEveryControl(Action<Direction> move)
    {
        // One step puts the ring somewhere, which gives the search its first control; the screen
        // must therefore offer at least one.
        FocusNavigator.Step(1);
        var start = FocusNavigator.Focused!;
        var reached = new HashSet<Widget> { start };
        var queue = new Queue<Widget>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var direction in Enum.GetValues<Direction>())
            {
                // The previous direction may have moved the ring, so it is put back each time;
                // otherwise Right would be tried from wherever Left had ended.
                FocusNavigator.Take(from);
                move(direction);
                // Add returns false for a control already found, so each is queued once and the
                // search ends even though moves can lead round in circles.
                if (FocusNavigator.Focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        return reached;
    }

    /// <summary>
    /// Direction names double as key names, so Direction.Down is sent as the key "Down".
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheArrowKeysReachEveryControlOfTheScreen(string screen, string[] expected) =>
        AssertReachesEverything(screen, expected, d => ControlRouter.KeyDown(d.ToString()));

    /// <summary>
    /// The same search through the pad: Direction.Down becomes the button "DpadDown".
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void TheDpadReachesEveryControlOfTheScreen(string screen, string[] expected) =>
        AssertReachesEverything(screen, expected, d => ControlRouter.PadDown("Dpad" + d));

    /// <summary>
    /// Compares two sets: the controls the navigator offers and those the moves really reach.
    /// Equality fails both when a control is cut off and when the ring lands on something that is
    /// not a candidate.
    /// </summary>
    private static void AssertReachesEverything(string screen, string[] expected, Action<Direction> move)
    {
        Open(screen);
        var candidates = FocusNavigator.Candidates();
        var names = candidates.Select(c => c.gameObject.name).ToHashSet();
        // The comparison below uses the navigator's own list, so a control missing from that list
        // would go unnoticed there; the expected names catch it. They are a minimum, and extra
        // candidates are allowed.
        Assert.All(expected, name => Assert.Contains(name, names));
        Assert.Equal(candidates.ToHashSet(), ReachFromEveryControl(move));
    }

    /// <summary>The login form keeps its own Tab, between its two fields (below).</summary>
    [Theory]
    [InlineData("Home")]
    [InlineData("Levels")]
    [InlineData("Market")]
    [InlineData("HeartAdPanel")]
    [InlineData("EndPanel")]
    [InlineData("PausePanel")]
    [InlineData("Settings")]
    public void TabAndShiftTabWalkEveryControlBothWays(string screen)
    {
        Open(screen);
        var candidates = FocusNavigator.Candidates();
        // The first Tab only brings the ring up, and the control it shows on counts as the first
        // one seen.
        ControlRouter.KeyDown("Tab");
        var seen = new List<Widget> { FocusNavigator.Focused! };
        // Starts at 1 because one control has been seen already: with five candidates, four more
        // presses follow.
        for (var i = 1; i < candidates.Count; i++)
        {
            ControlRouter.KeyDown("Tab");
            seen.Add(FocusNavigator.Focused!);
        }
        // There were as many presses as candidates, so visiting one control twice would leave
        // another out and fail here.
        Assert.Equal(candidates.ToHashSet(), seen.ToHashSet());
        ControlRouter.KeyDown("Tab", shift: true);
        // The ring stands on the last control seen, so one step back must give the one before it;
        // this needs a screen with at least two controls.
        Assert.Equal(seen[^2], FocusNavigator.Focused);
    }

    [Fact]
    public void AnOpenPanelKeepsTheRingToItself()
    {
        Open("PausePanel");
        // The hearts row is drawn over every screen and stays pressable; everything else is the panel's.
        var candidates = FocusNavigator.Candidates().Where(c => c.gameObject.name != "Hearts").ToList();
        // The four are Resume, Restart, Settings and Leave. The parent check then makes sure that
        // none of them comes from the level behind the panel.
        Assert.Equal(4, candidates.Count);
        Assert.All(candidates, c => Assert.Equal("Buttons", c.transform.parent!.gameObject.name));
    }

    [Fact]
    public void DuringPlayTheArrowsTiltAndMoveNoRing()
    {
        var w = Open("PausePanel");
        // Escape closes the pause panel, so the next keys arrive while the level is in play.
        ControlRouter.KeyDown("Escape");
        w.Host.Step();
        ControlRouter.KeyDown("Down");
        ControlRouter.KeyDown("Enter");
        w.Host.Step();
        Assert.False(FocusNavigator.Active);
        Assert.Null(FocusNavigator.Focused);
        // Still being in Level1 shows that Enter did not press a leftover pause button such as
        // Leave.
        Assert.Equal("Level1", Runtime.activeSceneName);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad A")]
    public void ConfirmPressesTheControlInTheRing(string key)
    {
        var w = Open("Home");
        ControlRouter.KeyDown("Down"); // the ring shows on Play
        Assert.Equal("Play", FocusNavigator.Focused!.gameObject.name);
        ControlRouter.KeyDown("Down");
        Assert.Equal("Market", FocusNavigator.Focused!.gameObject.name);
        // "pad A" is this test's own spelling for the pad's A button; the other values are passed
        // on as key names.
        if (key == "pad A") ControlRouter.PadDown("A");
        else ControlRouter.KeyDown(key);
        // The press starts a scene change, which needs frames to finish before the name can be
        // read.
        w.Host.Step(2);
        Assert.Equal("Market", Runtime.activeSceneName);
    }

    [Fact]
    public void ADimmedControlTakesTheRingButNotThePress()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
        // With no energy the ad panel opens over Home, and while it is up the ring cannot rest on
        // Play, so it is closed first.
        Assert.True(w.Host.Click("EnergyDisplay/HeartAdPanel/Card/Close"));
        w.Host.Step();
        // Take puts the ring on Play directly, so the test does not depend on the route the arrows
        // would follow.
        FocusNavigator.Take(Runtime.Find("Home/Play")!.GetComponent<Button>()!);
        Assert.False(((Button)FocusNavigator.Focused!).interactable);
        ControlRouter.KeyDown("Enter");
        w.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.Empty(w.Started);
    }

    [Theory]
    [InlineData("Left")]
    [InlineData("Enter")]
    [InlineData("pad A")]
    public void AfterAClickTheFirstKeyShowsTheRingWhereItWasWithoutMovingOrPressing(string key)
    {
        Open("Home");
        ControlRouter.KeyDown("Down");
        ControlRouter.KeyDown("Down");
        var market = FocusNavigator.Focused;
        Assert.Equal("Market", market!.gameObject.name);
        // Using the pointer hides the ring but keeps its place. The next key is spent on showing
        // it again: Left does not move it off Market, and Enter or A does not open Market.
        FocusNavigator.PointerUsed();
        Assert.Null(FocusNavigator.Focused);
        if (key == "pad A") ControlRouter.PadDown("A");
        else ControlRouter.KeyDown(key);
        Assert.Equal(market, FocusNavigator.Focused);
        Runtime.Frame(1 / 60f);
        Assert.Equal("Home", Runtime.activeSceneName);
        // The scene name alone could still read Home while a load is waiting, so the queue is
        // checked too.
        Assert.False(Runtime.HasPendingLoad);
    }

    /// <summary>On a fresh form the name field has the keyboard but no ring: the first move shows the ring there.</summary>
    [Theory]
    [InlineData("Tab")]
    [InlineData("Shift+Tab")]
    [InlineData("Down")]
    [InlineData("Up")]
    [InlineData("Enter")]
    [InlineData("pad DpadDown")]
    [InlineData("pad A")]
    public void TheFirstMoveOnAFreshLoginFormShowsTheRingOnTheNameField(string key)
    {
        var w = Open("Login");
        Assert.Null(FocusNavigator.Focused);
        // Splits the test's own notation: "pad DpadDown" loses its first four characters and goes
        // to the pad, while "Shift+Tab" becomes Tab with shift set.
        if (key.StartsWith("pad ", StringComparison.Ordinal)) ControlRouter.PadDown(key[4..]);
        else ControlRouter.KeyDown(key.Replace("Shift+", "", StringComparison.Ordinal), shift: key.StartsWith("Shift+", StringComparison.Ordinal));
        w.Host.Step();
        KeyRouter.AfterFrame();
        // Keyboard focus and ring are checked apart, since typing goes to the first and confirming
        // acts on the second. Neither may leave the name field on this first move.
        Assert.Equal("PlayerName", InputField.Focused?.gameObject.name);
        Assert.Equal("PlayerName", FocusNavigator.Focused?.gameObject.name);
    }

    [Fact]
    public void TheWholeLoginFormByKeysWithTheRingOnEachStop()
    {
        var w = Open("Login");
        // This Tab only shows the ring on the name field; the second one moves on to Email.
        ControlRouter.KeyDown("Tab");
        w.Host.Step();
        KeyRouter.AfterFrame();
        KeyRouter.Type("Alice");
        Assert.Equal("PlayerName", FocusNavigator.Focused?.gameObject.name);
        ControlRouter.KeyDown("Tab");
        w.Host.Step();
        KeyRouter.AfterFrame();
        Assert.Equal("Email", FocusNavigator.Focused?.gameObject.name);
        KeyRouter.Type("alice@example.com");
        w.Host.Step();
        // Enter in the email field submits the form, so the ring never has to visit Next.
        ControlRouter.KeyDown("Enter");
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName == "Home", 3));
        Assert.Equal("Alice", w.Store.GetString(StoreKeys.playerName, ""));
        Assert.Equal(1, w.Store.GetInt(StoreKeys.loginDone, 0));
    }

    [Fact]
    public void TypingFirstShowsTheRingSoTheFirstTabGoesOnToTheEmailField()
    {
        var w = Open("Login");
        // Typing already shows the ring on the name field, so the Tab after it is free to move.
        // Without the typing, that Tab would be spent on showing the ring.
        KeyRouter.Type("Bo");
        ControlRouter.KeyDown("Tab");
        w.Host.Step();
        KeyRouter.AfterFrame();
        Assert.Equal("Email", InputField.Focused?.gameObject.name);
        Assert.Equal("Email", FocusNavigator.Focused?.gameObject.name);
    }

    [Fact]
    public void TheLoginFormKeepsTabAndEnterWhileAFieldIsFocused()
    {
        var w = Open("Login");
        var name = Runtime.Find("Login/Form/PlayerName")!.GetComponent<InputField>()!;
        Assert.True(name.isFocused);
        KeyRouter.Type("Alice");
        ControlRouter.KeyDown("Tab");
        w.Host.Step();
        KeyRouter.AfterFrame();
        Assert.Equal("Email", InputField.Focused!.gameObject.name);
        // Letters bound to actions are typing here, not pause or restart.
        ControlRouter.KeyDown("P");
        Assert.False(Runtime.Input.GetKeyDown(Key.Pause));
        ControlRouter.KeyDown("Down");
        // Down, unlike Tab, leaves the fields: the keyboard focus is dropped and the ring goes to
        // the Next button.
        Assert.Null(InputField.Focused);
        Assert.Equal("Next", FocusNavigator.Focused!.gameObject.name);
    }

    [Fact]
    public void ABackKeyThatTypesIsTheFieldsWhileItIsFocused()
    {
        var w = Open("Login");
        // Q is now both a letter and the Back key. Staying on the start scene with the name field
        // focused shows that the field takes it first.
        Bindings.BindKey(GameAction.Back, "Q");
        ControlRouter.KeyDown("Q");
        w.Host.Step(2);
        Assert.Equal(GameScenes.Start, Runtime.activeSceneName);
        Assert.Equal("PlayerName", InputField.Focused!.gameObject.name);
    }

    [Fact]
    public void SettingsOverThePausePanelHideItsRingWhichComesBackWhereItWasWhenTheyClose()
    {
        var w = Open("PausePanel");
        // The first Tab shows the ring and the two keys after it move it to the Settings button,
        // as the assertion confirms.
        ControlRouter.KeyDown("Tab");
        ControlRouter.KeyDown("Tab");
        ControlRouter.KeyDown("Down");
        var settingsButton = FocusNavigator.Focused!;
        Assert.Equal("Settings", settingsButton.gameObject.name);
        ControlRouter.KeyDown("Enter");
        w.Host.Step(2);
        Assert.True(LevelPause.Current!.SettingsOpen);
        // The settings open as a root object of their own over the level, not as a new scene.
        // Single fails if there is no active one, or more than one.
        var settings = Runtime.Roots.Single(r => r.name == "Settings" && r.activeSelf);

        // Nothing of the pause panel keeps a ring over the settings; the first key shows it on them.
        Assert.Null(FocusNavigator.Focused);
        // The first Down shows the ring on the settings and the second moves it, so both must stay
        // inside them.
        ControlRouter.KeyDown("Down");
        ControlRouter.KeyDown("Down");
        Assert.True(IsUnder(FocusNavigator.Focused!, settings), "the ring did not move onto the settings");

        ControlRouter.KeyDown("Escape");
        w.Host.Step(2);
        Assert.False(LevelPause.Current.SettingsOpen);
        // Same demands the very widget that held the ring, since other screens also have a control
        // named Settings.
        Assert.Same(settingsButton, FocusNavigator.Focused);
        // The ring came back already showing, so one key is enough to move it.
        ControlRouter.KeyDown("Up");
        Assert.Equal("Restart", FocusNavigator.Focused!.gameObject.name);
    }

    [Fact]
    public void APanelOverTheRingHidesItUntilItCloses()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
        // The panel opened by itself for lack of energy; it is closed so that the ring can first
        // be placed on Home.
        w.Controller.disableHeartAdPanel();
        w.Host.Step();
        var levels = Runtime.Find("Home/Levels")!.GetComponent<Button>()!;
        FocusNavigator.Take(levels);
        Assert.Same(levels, FocusNavigator.Focused);

        w.Controller.EnableHeartAdPanel();
        w.Host.Step();
        Assert.True(w.Panel.activeInHierarchy);
        Assert.Null(FocusNavigator.Focused);
        ControlRouter.KeyDown("Tab");
        // The remembered place on Levels must not draw the ring back under the panel while it is
        // open.
        Assert.True(IsUnder(FocusNavigator.Focused!, w.Panel));

        ControlRouter.KeyDown("Escape");
        w.Host.Step();
        Assert.False(w.Panel.activeInHierarchy);
        Assert.Same(levels, FocusNavigator.Focused);
    }

    /// <summary>
    /// Goes by position in the hierarchy and not by name, because names such as Back and Settings
    /// occur on several screens.
    /// </summary>
    private static bool IsUnder(Widget w, GameObject root) => Hierarchy.Within(w.transform, root.transform);
}
