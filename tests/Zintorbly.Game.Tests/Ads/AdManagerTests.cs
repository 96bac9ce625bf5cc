/*
 * Drives the ad manager through the game's event bus and checks which ads it requests, shows,
 * hides and destroys. AdsFixture boots the game and gives access to the bus, the store, the
 * device's log and a network that counts calls; a test raises events or completes levels, then
 * compares those counts. Fill decides whether a request finds an ad, so it must be turned off
 * before Boot if the requests of the first run are to come back empty.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class InterstitialTests
{
    [Fact]
    public void EveryFifthCompletedLevelShowsOneAndTheCountStartsAgain()
    {
        var f = new AdsFixture().Boot();
        var shownAt = new List<int>();
        // Twelve levels make two full rounds and two over: without a restart of the count, levels
        // after the fifth would show one as well.
        for (var level = 1; level <= 12; level++)
        {
            var before = f.Network.InterstitialShows;
            f.CompleteLevels(1);
            if (f.Network.InterstitialShows > before) shownAt.Add(level);
        }
        Assert.Equal(new[] { 5, 10 }, shownAt);
    }

    [Fact]
    public void NoneLoadedAtTheFifthRequestsOneAndTheSixthShowsIt()
    {
        var f = new AdsFixture();
        f.Network.Fill = false;
        f.Boot();
        f.CompleteLevels(5);
        Assert.Equal(0, f.Network.InterstitialShows);
        // Each completed level that found none loaded asked for a fresh one: the one at first run plus five.
        Assert.Equal(6, f.Network.Interstitials.Count);
        // Each new request destroys the ad it replaces, so only the latest is still alive to be
        // filled.
        Assert.All(f.Network.Interstitials.SkipLast(1), ad => Assert.True(ad.Destroyed));

        // Fills the request still open. The sixth level shows it at once, so a fifth level with
        // nothing to show does not start the count again.
        f.Network.FillPending();
        f.CompleteLevels(1);
        Assert.Equal(1, f.Network.InterstitialShows);

        // The count started again: four more completions show nothing even with one loaded.
        f.Network.Fill = true;
        f.CompleteLevels(1);
        f.CompleteLevels(3);
        Assert.Equal(1, f.Network.InterstitialShows);
    }

    [Fact]
    public void InterstitialsUseTheInterstitialUnitId()
    {
        var f = new AdsFixture().Boot();
        Assert.Equal(AdsFixture.ValidIds.interstitialAdID, Assert.Single(f.Network.Interstitials).UnitId);
    }
}

public class RewardedVideoRequestTests
{
    [Fact]
    public void APressWithNothingLoadedMakesFourLoadRequestsAndShowsNothing()
    {
        var f = new AdsFixture();
        f.Network.Fill = false;
        f.Boot();
        var atBoot = f.Network.Rewarded.Loads;
        Assert.Equal(1, atBoot);

        f.Bus.RewardedAdButtonClicked(RewardType.Currency, 3);
        // All four requests are made inside the click itself, as no frame is stepped in between:
        // one at boot and four here make five.
        Assert.Equal(atBoot + 4, f.Network.Rewarded.Loads);
        Assert.Equal(0, f.Network.Rewarded.Shows);

        // The counter went back to 0, so the next press tries four times again.
        f.Bus.RewardedAdButtonClicked(RewardType.Currency, 3);
        Assert.Equal(atBoot + 8, f.Network.Rewarded.Loads);
        Assert.All(f.Network.Rewarded.LoadUnitIds, id => Assert.Equal(AdsFixture.ValidIds.rewardedAdID, id));
    }

    [Fact]
    public void APressWithAVideoLoadedShowsItWithoutAnotherLoad()
    {
        var f = new AdsFixture().Boot();
        var loads = f.Network.Rewarded.Loads;
        f.Bus.RewardedAdButtonClicked(RewardType.Heart, 0);
        Assert.Equal(1, f.Network.Rewarded.Shows);
        // A show does not fetch the next video; that waits until the current one closes.
        Assert.Equal(loads, f.Network.Rewarded.Loads);
    }

    [Fact]
    public void ClosingTheVideoOnlyLoadsTheNextOne()
    {
        var f = new AdsFixture().Boot();
        var moneyBefore = Global.money;
        f.Bus.RewardedAdButtonClicked(RewardType.Currency, 1);
        // Read after the click, so the one extra load can only come from the closing.
        var loads = f.Network.Rewarded.Loads;
        f.Network.Rewarded.CloseEarly();
        Assert.Equal(loads + 1, f.Network.Rewarded.Loads);
        Assert.Equal(moneyBefore, Global.money);
        // Closing early earns nothing, and money is not even saved with its old value.
        Assert.False(f.Game.Store.HasKey(StoreKeys.money));
    }

    [Fact]
    public void ARewardNoticeWhileTheTypeIsNoneDoesNothing()
    {
        var f = new AdsFixture().Boot();
        var loads = f.Network.Rewarded.Loads;
        // No button was pressed, so no reward type is set; the notice must change no money, save
        // nothing, load nothing and log no error.
        f.Network.Rewarded.RaiseRewardWithoutVideo();
        Assert.Equal(0, Global.money);
        Assert.False(f.Game.Store.HasKey(StoreKeys.money));
        Assert.Equal(loads, f.Network.Rewarded.Loads);
        Assert.Empty(f.Device.ErrorLines);
    }
}

public class BannerTests
{
    [Fact]
    public void TheFirstRunShowsABottomBannerOfTheBannerUnit()
    {
        var f = new AdsFixture().Boot();
        var banner = Assert.Single(f.Network.Banners);
        Assert.Equal((AdsFixture.ValidIds.bannerID, AdSize.Banner, AdPosition.Bottom), (banner.UnitId, banner.Size, banner.Position));
        Assert.Equal(1, banner.Loads);
        Assert.False(banner.Hidden);
    }

    [Fact]
    public void HomeShowsItLeavingHomeHidesItALevelStartReplacesIt()
    {
        var f = new AdsFixture().Boot();
        var first = f.Network.CurrentBanner!;

        f.Bus.HomeScreenClose();
        Assert.True(first.Hidden);
        // Coming home again uncovers the same view; a new one would break the single-banner check
        // below.
        f.Bus.HomeScreenOpen();
        Assert.False(first.Hidden);
        Assert.Single(f.Network.Banners);

        f.Bus.HomeScreenClose();
        // A level start does not uncover the hidden view but destroys it and loads another, which
        // is visible from the start.
        f.Bus.LevelStart(4);
        var second = f.Network.CurrentBanner!;
        Assert.NotSame(first, second);
        Assert.True(first.Destroyed);
        Assert.Equal(1, second.Loads);
        Assert.False(second.Hidden);

        f.Bus.HomeScreenClose();
        Assert.True(second.Hidden);
        // The closing of home just above must reach only the new view; a manager that kept hold of
        // the old one would be counted here.
        Assert.All(f.Network.Banners, b => Assert.Equal(0, b.CallsAfterDestroy));
    }
}

public class AdManagerInstanceTests
{
    [Fact]
    public void LoadingTheStartSceneAgainLeavesOneManagerListening()
    {
        var f = new AdsFixture().Boot();
        var first = AdManager.Instance;
        // The start scene builds another manager while the first has lived on, so the newcomer has
        // to remove itself and its banner.
        Runtime.LoadScene(0);
        f.Host.Step(3);

        Assert.Same(first, AdManager.Instance);
        Assert.Single(Runtime.FindObjectsOfType<AdManager>());
        // The copy's own banner view was let go; only the first manager's banner is live.
        Assert.Single(f.Network.Banners, b => !b.Destroyed);

        var banners = f.Network.Banners.Count;
        // Each listener would make a banner of its own, so two of them would raise the count by
        // two.
        f.Bus.LevelStart(2);
        Assert.Equal(banners + 1, f.Network.Banners.Count);

        // A second listener would find no video left after the first one's show and ask for more.
        f.Network.Fill = false;
        var loads = f.Network.Rewarded.Loads;
        f.Bus.RewardedAdButtonClicked(RewardType.Currency, 1);
        Assert.Equal(1, f.Network.Rewarded.Shows);
        Assert.Equal(loads, f.Network.Rewarded.Loads);
    }

    [Fact]
    public void TheManagerSurvivesSceneLoads()
    {
        var f = new AdsFixture().Boot();
        var manager = AdManager.Instance!;
        Runtime.LoadScene("Market");
        f.Host.Step(2);
        Runtime.LoadScene("Home");
        f.Host.Step(2);
        Assert.Same(manager, AdManager.Instance);
        // A reference alone would outlive a destroyed object; this shows the manager is still in
        // working order.
        Assert.True(manager.isActiveAndEnabled);
    }

    [Fact]
    public void WithoutAnAdNetworkTheGameCarriesOn()
    {
        var f = new AdsFixture();
        // Cleared after the fixture is made and before Boot, so the manager starts without a
        // network.
        Platform.Ads = null;
        f.Boot();
        // Six levels go past the point where an interstitial is due; the click and the level start
        // then try the rewarded and banner paths.
        f.CompleteLevels(6);
        f.Bus.RewardedAdButtonClicked(RewardType.Heart, 0);
        f.Bus.LevelStart(1);
        Assert.Empty(f.Device.ErrorLines);
        Assert.Contains(f.Device.LogLines, l => l.Contains("no ad network", StringComparison.Ordinal));
    }
}
