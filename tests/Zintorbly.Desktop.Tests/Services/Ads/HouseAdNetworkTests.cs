/*
 * Tests the house ad network inside a running game: loads that fill after a delay, the rewarded
 * video's countdown and payout, the full-screen interstitial and the bottom banner. Start builds
 * the game and a network with a one-second load delay, then boots Home; StartVideo goes on to a
 * video already showing, with its events recorded. Tests move the game on themselves, with Run for
 * seconds and Step for a number of steps, so each check depends on the time spent before it. One
 * test goes through HouseAdNetwork.Install instead, so that the game's own ad manager drives the
 * ads.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class HouseAdNetworkTests
{
    /// <summary>
    /// A unit id has a slash between its two groups of digits; the refused id in the load test
    /// differs only by a tilde there.
    /// </summary>
    private const string Unit = "ca-app-pub-1234567890123456/2222222222";

    private static (GameFixture game, HouseAdNetwork network) Start(bool noFill = false, string? appId = null)
    {
        var game = new GameFixture();
        // A null appId means the valid one, so a test passes a value only to see the network fail
        // to start.
        var network = new HouseAdNetwork(new HouseAdOptions(appId ?? AdsFixture.ValidIds.appID, LoadDelaySeconds: 1.0, NoFill: noFill));
        game.Host.Boot("Home");
        return (game, network);
    }

    /// <summary>A loaded video, shown, with its notices recorded in order.</summary>
    private static (GameFixture game, HouseAdNetwork network, List<string> events) StartVideo()
    {
        var (game, network) = Start();
        var events = new List<string>();
        var video = network.RewardedVideo;
        // The handlers are attached before the load and the show, so no notice can come before the
        // list is listening.
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(new AdRequest(), Unit);
        // 1.1 s is just past the 1.0 s load delay, so the video is ready to show.
        game.Host.Run(1.1);
        video.Show();
        return (game, network, events);
    }

    [Theory]
    [InlineData(false, Unit, null, true)]
    [InlineData(true, Unit, null, false)]                                                  // the no-fill setting
    [InlineData(false, "ca-app-pub-1234567890123456~2222222222", null, false)]             // not a unit id
    [InlineData(false, Unit, "not-an-app-id", false)]                                      // the network never started
    public void LoadsFillAfterTheDelayOrNever(bool noFill, string unitId, string? appId, bool fills)
    {
        var (game, network) = Start(noFill, appId);
        var interstitial = network.CreateInterstitial(unitId);
        interstitial.LoadAd(new AdRequest());
        network.RewardedVideo.LoadAd(new AdRequest(), unitId);

        // 0.9 s falls short of the 1.0 s delay, so nothing is ready even in the row that fills.
        // The next 0.2 s brings it to 1.1 s, past the delay.
        game.Host.Run(0.9);
        Assert.False(interstitial.IsLoaded());
        Assert.False(network.RewardedVideo.IsLoaded());
        game.Host.Run(0.2);
        Assert.Equal(fills, interstitial.IsLoaded());
        Assert.Equal(fills, network.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void ALoadWaitsWhileTheGameIsPaused()
    {
        var (game, network) = Start();
        network.RewardedVideo.LoadAd(new AdRequest(), Unit);
        Runtime.Pause();
        // Steps taken while the game is paused don't count towards the load delay.
        game.Host.Step(180);
        Assert.False(network.RewardedVideo.IsLoaded());
        Runtime.Resume();
        // This run covers the whole delay by itself, so the load fills however little had counted
        // before the pause.
        game.Host.Run(1.1);
        Assert.True(network.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void AWatchedVideoCountsDownAndPaysOnceAtTheEndThenCloses()
    {
        var (game, network, events) = StartVideo();
        var video = network.RewardedVideo;
        var screen = network.Overlay.Video;
        Assert.True(screen.Root.activeInHierarchy);

        // The video lasts 5 s. At 2.5 s progress is about one half, and the 2.5 s left are shown
        // as 3.
        game.Host.Run(2.5);
        Assert.Equal("Reward in 3 s", screen.CountdownText);
        Assert.InRange(screen.Progress, 0.45f, 0.55f);
        // Showing the video uses up the load, so it already counts as not loaded while it plays.
        Assert.False(video.IsLoaded());
        Assert.Empty(events);

        // This makes 5.1 s in all, just past the end. The reward comes first with the screen still
        // open, and the close follows within the next second.
        game.Host.Run(2.6);
        Assert.Equal(new[] { "rewarded" }, events);
        Assert.Equal("Reward earned!", screen.CountdownText);
        game.Host.Run(1.0);
        Assert.Equal(new[] { "rewarded", "closed" }, events);
        Assert.False(screen.Root.activeInHierarchy);
        // Another 5 s, a full video's length, shows that neither notice is repeated.
        game.Host.Run(5);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void ClosingTheVideoEarlyPaysNothing()
    {
        var (game, network, events) = StartVideo();
        // 4.5 s is just short of the reward at 5 s. The 3 s run after the close would pass that
        // point, so an empty payout shows that closing ends the countdown.
        game.Host.Run(4.5);

        Assert.True(network.Overlay.Video.Close.Press());
        game.Host.Run(3);
        Assert.Equal(new[] { "closed" }, events);
        Assert.False(network.Overlay.Video.Root.activeInHierarchy);
    }

    [Fact]
    public void AnInterstitialCoversTheCanvasAboveTheGameUntilClosedAndShowsOnce()
    {
        var (game, network) = Start();
        var ad = network.CreateInterstitial(Unit);
        ad.LoadAd(new AdRequest());
        game.Host.Run(1.1);
        ad.Show();
        var card = network.Overlay.Interstitial;
        Assert.True(card.Root.activeInHierarchy);
        var blocker = card.Root.transform.Find("Blocker")!.gameObject.GetComponent<Button>()!;
        // Two points lie just inside opposite corners and one at the centre; a rectangle that
        // holds both corners holds everything between them.
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(1079, 1919), new Vector2(540, 960) })
            Assert.True(blocker.Contains(corner));
        var root = card.Root.transform.parent!.gameObject;
        Assert.True(root.keepOnLoad);
        // Among objects without a parent, the overlay must have the strictly highest sort order,
        // or part of the game could be drawn over the ad.
        Assert.All(Runtime.AllObjects.Where(o => o.transform.parent == null && o != root), o => Assert.True(o.sortOrder < root.sortOrder));

        Assert.True(card.Close.Press());
        Assert.False(card.Root.activeInHierarchy);
        Assert.False(ad.IsLoaded());
        // One load pays for one showing, so a second Show without a new LoadAd leaves the card
        // hidden.
        ad.Show();
        Assert.False(card.Root.activeInHierarchy);
    }

    [Fact]
    public void TheBannerShowsInTheBottomStripOnceLoadedAndKeepsItsColoursThroughARepaint()
    {
        var (game, network) = Start();
        var view = network.CreateBanner(Unit, AdSize.Banner, AdPosition.Bottom);
        view.LoadAd(new AdRequest());
        var strip = network.Overlay.Banner;
        // One step is far less than the load delay, so the strip is still hidden. It later appears
        // without a call to Show, once the load fills.
        game.Host.Step(1);
        Assert.False(strip.Root.activeInHierarchy);
        game.Host.Run(1.1);
        Assert.True(strip.Root.activeInHierarchy);
        var image = strip.Root.transform.Find("Strip")!.gameObject.GetComponent<Image>()!;
        // Y grows downwards and the position is the strip's centre, so half its height above the
        // canvas bottom puts its lower edge exactly on that bottom.
        Assert.Equal(Ui.CanvasHeight - Ui.BannerHeight / 2, strip.Root.transform.localPosition.Y);
        Assert.Equal(Ui.BannerHeight, image.size.Y);

        // The colour is read before the repaint, since Apply recolours the game to its theme and
        // must leave the ad's image alone.
        var own = image.color;
        ThemeRecolouring.Apply();
        game.Host.Step(1);
        Assert.Equal(own, image.color);

        foreach (var point in new[] { new Vector2(20, 1760), new Vector2(540, 1835), new Vector2(1060, 1915) })
        {
            // The draw list is built afresh for each point. The button found must sit on the
            // strip's root itself, so a click at the left, middle or right belongs to the banner.
            var owner = UiHitTest.Owner<Button>(UiHitTest.TopmostAt(Zintorbly.Desktop.DrawList.Build(), point));
            Assert.Same(strip.Root, owner?.gameObject);
        }

        view.Hide();
        game.Host.Step(1);
        Assert.False(strip.Root.activeInHierarchy);
        view.Show();
        game.Host.Step(1);
        Assert.True(strip.Root.activeInHierarchy);
        // Hide can be undone by Show, but Destroy is final: the Show after it must leave the strip
        // hidden.
        view.Destroy();
        view.Show();
        game.Host.Step(1);
        Assert.False(strip.Root.activeInHierarchy);
    }

    [Fact]
    public void AdsAdvertiseTheGamesOwnThemes()
    {
        var (game, network) = Start();
        var names = MarketScene.Themes.Select(t => t.name).ToArray();
        var view = network.CreateBanner(Unit, AdSize.Banner, AdPosition.Bottom);
        view.LoadAd(new AdRequest());
        game.Host.Run(1.1);
        var headline = network.Overlay.Banner.Root.transform.Find("Headline")!.gameObject.GetComponent<TextLabel>()!.text;
        // Any one of the market's theme names will do, so the test doesn't depend on which ad was
        // picked.
        Assert.Contains(names, n => headline.Contains(n, StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheAdManagerTheFifthCompletedLevelShowsTheInterstitial()
    {
        var game = new GameFixture();
        // The network is installed before Boot so that the ad manager finds it in Platform.Ads
        // when the game starts. Names outside the four ad settings give null.
        HouseAdNetwork.Install(name => name switch
        {
            AdSettings.AppIdSetting => AdsFixture.ValidIds.appID,
            AdSettings.BannerIdSetting => AdsFixture.ValidIds.bannerID,
            AdSettings.InterstitialIdSetting => AdsFixture.ValidIds.interstitialAdID,
            AdSettings.RewardedIdSetting => AdsFixture.ValidIds.rewardedAdID,
            _ => null,
        });
        var network = (HouseAdNetwork)Platform.Ads!;
        game.Host.Boot();
        // The ads need time to load before they can show; the visible banner confirms that loads
        // have filled.
        game.Host.Run(1.5);
        Assert.True(network.Overlay.Banner.Root.activeInHierarchy);

        // The completion event is raised directly, so the ad manager counts five finished levels
        // without any being played.
        for (var i = 1; i <= 5; i++) GameEvent.Instance!.LevelComplete(i, 20, 0);
        Assert.True(network.Overlay.Interstitial.Root.activeInHierarchy);
        Assert.Empty(game.Device.ErrorLines);
    }

    [Fact]
    public void WhileAFullScreenAdShowsAClickOnTheGameLandsOnTheAdAndItsCloseButtonWorks()
    {
        var (game, network) = Start();
        var ad = network.CreateInterstitial(Unit);
        ad.LoadAd(new AdRequest());
        game.Host.Run(1.1);
        ad.Show();
        var pointer = new PointerRouter();
        // The position is read once, while Home is open, and clicked twice: first with the ad over
        // it, then after the ad has closed.
        var play = Runtime.Find("Home/Play")!.transform.position;

        // Every point of the canvas lands on a button of the ad: nothing reaches the game, and no press tilts.
        var overlayRoot = network.Overlay.gameObject;
        // The grid starts 5 units in from the top left and moves 90 at a time, so it samples close
        // to the edges as well as the middle.
        for (var x = 5f; x < Ui.CanvasWidth; x += 90)
            for (var y = 5f; y < Ui.CanvasHeight; y += 90)
            {
                var owner = UiHitTest.Owner<Button>(UiHitTest.TopmostAt(Zintorbly.Desktop.DrawList.Build(), new Vector2(x, y)));
                // The button hit may be the blocker or another one on the ad, so the test compares
                // the top of its hierarchy and not the button itself.
                Assert.True(owner != null && RootOf(owner.transform) == overlayRoot.transform, $"({x}, {y}) reaches {owner?.name ?? "nothing"}");
            }
        pointer.Click(play);
        game.Host.Step(2);
        // Two steps give a scene change time to happen, so still being on Home means that the
        // click never reached Play.
        Assert.Equal("Home", Runtime.activeSceneName);

        pointer.Click(network.Overlay.Interstitial.Close.transform.position);
        Assert.False(network.Overlay.Interstitial.Root.activeInHierarchy);
        pointer.Click(play);
        game.Host.Step(2);
        // The same click now starts a level, which proves that the first one was aimed at Play and
        // was stopped by the ad.
        Assert.StartsWith("Level", Runtime.activeSceneName, StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs the parents to the top of the hierarchy; a transform without a parent is its own
    /// root.
    /// </summary>
    private static Transform RootOf(Transform t)
    {
        while (t.parent != null) t = t.parent;
        return t;
    }
}
