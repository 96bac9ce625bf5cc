/*
 * Tests the hearts: how failures drain them, how waiting refills them, and how the row and the
 * heart-video panel show them. EnergyWorld supplies the clock, store and event counts. Stored
 * energy and drain time, given before boot, set the starting state; a test then fails a level,
 * waits or clicks, and reads both the store and the display. The two can differ, since the store
 * may hold values outside 0 to 5 while the row clamps them. Refills go by the clock's seconds
 * since the stored drain time.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// The wait depends on how many hearts are left: more than 900 seconds for the first, 1200 for the
/// second, 1800 for the third and 2400 for the fifth.
/// </summary>
public class EnergyRefillTests
{
    [Fact]
    public void AFreshInstallHasFiveHeartsAndNoRefillCheck()
    {
        var w = new EnergyWorld().BootToHome();
        // Longer than the longest wait of 2400 seconds, so a running refill check would have shown
        // itself in TimeEs.
        w.Wait(5000);

        Assert.Equal(5, w.FullHearts());
        Assert.False(w.Store.HasKey(StoreKeys.DrainTime));
        // A full row is the default, not a stored value: both keys stay absent until something
        // changes the energy.
        Assert.False(w.Store.HasKey(StoreKeys.EnergyLevel));
        Assert.Equal(0, w.Controller.TimeEs);
        Assert.False(w.Panel.activeSelf);
    }

    [Fact]
    public void AFailureCostsAHeartAndTheFifthComesBackOnlyAfterMoreThan2400Seconds()
    {
        var w = new EnergyWorld().BootToHome();
        w.FailLevel();

        Assert.Equal(4, w.StoredEnergy);
        Assert.Equal(w.Clock.UnixSeconds, w.StoredDrainTime);
        Assert.Equal(4, w.FullHearts());

        w.Wait(2400);
        Assert.Equal(4, w.StoredEnergy);
        // The check has run and measured exactly 2400, so the missing heart is due to the strict
        // comparison and not to a check that has yet to come.
        Assert.Equal(2400, w.Controller.TimeEs);

        w.Wait(1);
        Assert.Equal(5, w.StoredEnergy);
        Assert.Equal(5, w.FullHearts());
        Assert.Equal(1, w.Regained);

        // A full row has no check running: the elapsed time is no longer measured.
        var timeEs = w.Controller.TimeEs;
        w.Wait(600);
        Assert.Equal(timeEs, w.Controller.TimeEs);
    }

    /// <summary>
    /// Elapsed time is not used up by each heart granted. From 0 hearts, 2401 seconds passes every
    /// requirement up to 2400 and fills the row; subtracting as it went would leave 2401 - 900 -
    /// 1200 = 301 after two hearts and stop there.
    /// </summary>
    [Theory]
    [InlineData(0, 900, 0)]
    [InlineData(0, 901, 1)]
    [InlineData(0, 1500, 2)]   // 1500 > 900 and > 1200, but not > 1800
    [InlineData(0, 2400, 4)]
    [InlineData(0, 2401, 5)]
    [InlineData(2, 1800, 2)]
    [InlineData(2, 1801, 3)]
    [InlineData(4, 2401, 5)]
    [InlineData(3, -5000, 3)]  // clock set back before the drain time
    public void AfterABreakTheWholeElapsedTimeIsComparedWithEachNextRequirement(int energy, long closedSeconds, int expected)
    {
        var w = new EnergyWorld(energy, drainSecondsAgo: closedSeconds);
        w.Host.Boot();

        Assert.Equal(expected, w.StoredEnergy);
        Assert.Equal(expected, w.FullHearts());
        var granted = expected > energy;
        // The drain time moves to now when a heart was granted. Otherwise it stays, so time
        // already gathered still counts at the next start, and a drain time lying in the future is
        // left as it is.
        Assert.Equal(granted ? w.Clock.UnixSeconds : w.Clock.UnixSeconds - closedSeconds, w.StoredDrainTime);
        Assert.Equal(expected == 0, w.Panel.activeSelf);
    }

    [Fact]
    public void WhileRunningAHeartNeedsStrictlyMoreSecondsThanItsRequirement()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();

        // While the game runs, each grant restarts the wait, so two hearts take 901 and then 1201
        // seconds. After a break the same two would come from a single span of 1201.
        w.Wait(900);
        Assert.Equal(0, w.StoredEnergy);
        w.Wait(1);
        Assert.Equal(1, w.StoredEnergy);
        // The next heart counts from the moment of the last one.
        w.Wait(1200);
        Assert.Equal(1, w.StoredEnergy);
        w.Wait(1);
        Assert.Equal(2, w.StoredEnergy);
        Assert.Equal(2, w.FullHearts());
    }

    [Fact]
    public void AFailureRestartsTheWaitAndDropsTheTimeGathered()
    {
        // 2000 seconds is too short for the fourth heart but longer than the 1800 the third needs.
        // Had the failure kept the old drain time, the lost heart would come straight back.
        var w = new EnergyWorld(energy: 3, drainSecondsAgo: 2000).BootToHome();
        Assert.Equal(3, w.StoredEnergy);

        w.FailLevel();
        Assert.Equal(2, w.StoredEnergy);
        w.Wait(1800);
        Assert.Equal(2, w.StoredEnergy);
        w.Wait(1);
        Assert.Equal(3, w.StoredEnergy);
    }

    [Fact]
    public void AChecksComeEveryTwoSecondsOfGameTime()
    {
        var w = new EnergyWorld(energy: 4, drainSecondsAgo: 0).BootToHome();
        // Moves the clock without running frames, so TimeEs can reach 100 only through a later
        // check.
        w.Clock.AdvanceSeconds(100);
        w.Host.Run(1.0);
        var before = w.Controller.TimeEs;
        // Together the two runs last 2.1 seconds, longer than one interval, so a check must fall
        // within them. That it falls in the second run depends on where BootToHome leaves the
        // timer.
        w.Host.Run(1.1);
        Assert.True(before < 100);
        Assert.Equal(100, w.Controller.TimeEs);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    public void AMissingOrUnreadableDrainTimeRestartsTheWaitFromNow(string stored)
    {
        // The empty case leaves the key unset instead of storing an empty text, so it stands for a
        // missing drain time.
        var w = new EnergyWorld(energy: 2, prepare: s => { if (stored.Length > 0) s.SetString(StoreKeys.DrainTime, stored); });
        w.Host.Boot();

        Assert.Equal(2, w.StoredEnergy);
        Assert.Equal(w.Clock.UnixSeconds, w.StoredDrainTime);
        // Unreadable text is reported as an error; a missing value is put right silently.
        Assert.Equal(stored.Length > 0, w.Device.ErrorLines.Any(l => l.Contains("DrainTime")));

        w.Wait(1801);
        Assert.Equal(3, w.StoredEnergy);
    }
}

/// <summary>
/// Covers the stored level at its edges: draining to 0 and below, gaining above 5, and the
/// difference between the raw number and the clamped row.
/// </summary>
public class EnergyLevelTests
{
    [Fact]
    public void DrainingTheLastHeartRaisesTheDrainedEventAndShowsThePanel()
    {
        var w = new EnergyWorld(energy: 1).BootToHome();
        Assert.False(w.Panel.activeSelf);

        w.FailLevel();
        Assert.Equal(0, w.StoredEnergy);
        Assert.Equal(1, w.Drained);
        Assert.True(w.Panel.activeInHierarchy);
        Assert.Equal(0, w.FullHearts());
        Assert.Contains("EnergyDrained", w.Device.LogLines);
    }

    [Fact]
    public void ADrainAtZeroStoresMinusOneAndRaisesTheDrainedEventAgain()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 100).BootToHome();
        // Closes the panel that opened at boot, so finding it active later shows that the second
        // drain opened it again.
        w.Controller.disableHeartAdPanel();

        w.FailLevel();
        Assert.Equal(-1, w.StoredEnergy);
        Assert.Equal(1, w.Drained);
        Assert.True(w.Panel.activeSelf);
        Assert.Equal(0, w.FullHearts());
        Assert.Equal(w.Clock.UnixSeconds, w.StoredDrainTime);

        // The clamped level is 0, so the refill still starts from there.
        w.Wait(901);
        // The result is 1, not -1 + 1 = 0, and it comes after the first heart's 900 seconds.
        Assert.Equal(1, w.StoredEnergy);
    }

    [Fact]
    public void AGainAtFiveStoresSix()
    {
        var w = new EnergyWorld().BootToHome();
        w.Controller.IncEnergyLevel();

        // Gains have no ceiling in the store; the row still shows five hearts.
        Assert.Equal(6, w.StoredEnergy);
        Assert.Equal(5, w.FullHearts());
        Assert.Equal(1, w.Regained);
    }

    [Fact]
    public void TheHeartRewardAtZeroGivesOneHeartHidesThePanelAndRestartsTheWait()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 600).BootToHome();
        Assert.True(w.Panel.activeSelf);

        w.Controller.IncEnergyLevel();
        Assert.Equal(1, w.StoredEnergy);
        Assert.False(w.Panel.activeSelf);
        Assert.Equal(1, w.Regained);
        // With the old drain time, the wait below would reach 600 + 1200 = 1800 seconds, well past
        // the 1200 the second heart needs.
        Assert.Equal(w.Clock.UnixSeconds, w.StoredDrainTime);
        Assert.Equal(1, w.FullHearts());

        // The 600 s gathered before the reward do not count towards the next heart.
        w.Wait(1200);
        Assert.Equal(1, w.StoredEnergy);
        w.Wait(1);
        Assert.Equal(2, w.StoredEnergy);
    }

    [Theory]
    [InlineData(null, "5")]
    [InlineData(-1, "-1")]
    [InlineData(6, "6")]
    [InlineData(3, "3")]
    public void TheEnergyTextShowsTheStoredValueUnclamped(int? stored, string expected)
    {
        // No stored level goes with no drain time, as on a fresh install. The other rows start
        // their wait now, so no refill changes the number before it is read.
        var w = new EnergyWorld(stored, drainSecondsAgo: stored == null ? null : 0).BootToHome();
        Assert.True(w.Host.Click("EnergyDisplay/Hearts"));
        Assert.Equal(expected, w.Controller.EnergyBar!.text);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 5)]
    public void StoredValuesOutsideTheRangeAreClampedForTheDisplay(int stored, int shown)
    {
        // A wait that starts now keeps a refill from replacing the out-of-range value before the
        // row is read.
        var w = new EnergyWorld(stored, drainSecondsAgo: 0).BootToHome();
        Assert.Equal(shown, w.FullHearts());
    }
}

/// <summary>
/// Covers what the player sees: colours, placement, the panel's buttons, and the single group that
/// outlives scene loads.
/// </summary>
public class EnergyDisplayTests
{
    [Fact]
    public void TheHeartsAndThePanelTakeTheThemeColours()
    {
        var w = new EnergyWorld(energy: 2, drainSecondsAgo: 0, prepare: s => s.SetInt(StoreKeys.colorIndex, 2)).BootToHome();
        var fg = ThemePalettes.Foreground()[2];
        var bg = ThemePalettes.Background()[2];

        // Full hearts are opaque and empty ones have an alpha of 0.4, so two hearts give two 1s
        // and then three 0.4s.
        Assert.Equal(new[] { 1f, 1f, 0.4f, 0.4f, 0.4f }, w.Controller.ImageArray.Select(i => i.color.a));
        // The heart's own alpha replaces the palette's, so this compares the theme colour alone.
        Assert.All(w.Controller.ImageArray, i => Assert.Equal(fg with { a = i.color.a }, i.color));
        var card = w.Panel.transform.GetChild(0);
        var offer = card.GetChild(0);
        Assert.Equal(bg, card.gameObject.GetComponent<Image>()!.color);
        foreach (var t in new[] { offer, offer.GetChild(0), offer.GetChild(1) })
            Assert.Equal(fg, t.gameObject.GetComponent<Image>()!.color);
    }

    [Fact]
    public void TheRowLiesInTheTopStripAndDrawsOverEveryScreen()
    {
        var w = new EnergyWorld().BootToHome();
        var group = w.Controller.transform.parent!.gameObject;
        Assert.True(group.sortOrder > Runtime.Find("Home")!.sortOrder);
        Assert.Equal(EnergyController.MaxCurrentEngeryLevel, w.Controller.ImageArray.Length);
        foreach (var heart in w.Controller.ImageArray)
        {
            var centre = heart.transform.position;
            // Both edges, centre less and plus half the height, must lie in the strip; checking
            // the centre alone would let a heart stick out.
            Assert.InRange(centre.Y - heart.size.Y / 2, 0, Ui.HeartsRowBottom);
            Assert.InRange(centre.Y + heart.size.Y / 2, 0, Ui.HeartsRowBottom);
            Assert.InRange(centre.X, 0, Ui.CanvasWidth);
        }
    }

    [Fact]
    public void TheWatchButtonAsksForAHeartVideoForTheCurrentLevel()
    {
        // Level 7 is stored so that the request below must carry the current level and not a
        // default.
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0, prepare: s => s.SetInt(StoreKeys.currentLevel, 7)).BootToHome();
        Assert.True(w.Host.Click("EnergyDisplay/HeartAdPanel/Card/Watch"));
        Assert.Equal(new[] { (RewardType.Heart, 7) }, w.Rewards);

        Assert.True(w.Host.Click("EnergyDisplay/HeartAdPanel/Card/Close"));
        Assert.False(w.Panel.activeSelf);
    }

    [Fact]
    public void ThePanelFollowsTheHomeScreenOpeningAndClosing()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
        Assert.True(w.Panel.activeSelf);

        Assert.True(w.Host.Click("EnergyDisplay/HeartAdPanel/Card/Close"));
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);
        Assert.Equal("Levels", Runtime.activeSceneName);
        Assert.False(w.Panel.activeSelf);

        // Raised by hand while the Levels scene is active: the panel follows these events, not the
        // scene's name, and opens because no hearts are left.
        GameEvent.Instance!.HomeScreenOpen();
        Assert.True(w.Panel.activeSelf);
        GameEvent.Instance!.HomeScreenClose();
        Assert.False(w.Panel.activeSelf);
    }

    [Fact]
    public void LoadingTheStartSceneAgainLeavesTheFirstGroupAlone()
    {
        var w = new EnergyWorld().BootToHome();
        var first = w.Controller;
        var firstGroup = first.transform.parent!.gameObject;

        // Runs the start scene's building code a second time while the first group is still alive;
        // the checks below want that group kept and no second one left.
        Runtime.LoadScene(0);
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        w.Host.Run(0.2);

        Assert.Same(first, EnergyController.Instance);
        Assert.Single(Runtime.FindObjectsOfType<EnergyController>());
        Assert.False(firstGroup.destroyed);
        Assert.Single(Runtime.AllObjects, o => o.name == "EnergyDisplay");
        // Only one controller listens: one failure, one heart.
        w.FailLevel();
        // A second listener would drain twice and leave 3.
        Assert.Equal(4, w.StoredEnergy);
        Assert.Empty(w.Device.ErrorLines);
    }
}
