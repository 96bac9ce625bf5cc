/*
 * Runs the built-in player against a house ad network's overlay on the Home scene. StartOnHome
 * boots a game on a prepared in-memory save and hands back the fixture, the player and the
 * network. A test then loads an ad, steps once, shows it and drives the frames through Run. Run
 * notes the active scene after the player has acted, which lets a test check that the player
 * stayed on Home while the ad was up.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>The built-in player in front of the house ads: it answers what covers the screen before it plays on.</summary>
public class AutoPlayerOverlayTests
{
    private const string Unit = "ca-app-pub-1234567890123456/2222222222";

    /// <summary>
    /// PrepareSave comes before Boot because the game starts from this store. With a
    /// LoadDelaySeconds of 0, one step after LoadAd is enough for a test to show its ad.
    /// </summary>
    private static (GameFixture Fixture, AutoPlayer Player, HouseAdNetwork Network) StartOnHome()
    {
        var store = new MemoryStore();
        var log = new List<string>();
        AutoPlayer.PrepareSave(store, log.Add);
        var f = new GameFixture(store: store);
        f.Host.Boot();
        Assert.True(f.Host.RunUntil(() => Runtime.activeSceneName == "Home", 2));
        return (f, new AutoPlayer(log.Add), new HouseAdNetwork(new HouseAdOptions(AdsFixture.ValidIds.appID, LoadDelaySeconds: 0)));
    }

    /// <summary>Steps with the player looking before every frame; each frame's scene goes into <paramref name="scenes"/>.</summary>
    private static bool Run(GameFixture f, AutoPlayer player, Func<bool> until, double seconds, List<string> scenes) =>
        f.Host.RunUntil(() =>
        {
            // Asked before the player acts, so the frame in which the condition first holds gets
            // no press and adds no scene.
            if (until()) return true;
            player.BeforeFrame();
            scenes.Add(Runtime.activeSceneName);
            return false;
        }, seconds);

    [Fact]
    public void ItClosesAnInterstitialBeforePressingPlay()
    {
        var (f, player, network) = StartOnHome();
        var ad = network.CreateInterstitial(Unit);
        ad.LoadAd(new AdRequest());
        f.Host.Step();
        ad.Show();
        var scenes = new List<string>();

        Assert.True(Run(f, player, () => !network.Overlay.Interstitial.Root.activeSelf, 3, scenes), "the interstitial was never closed");
        Assert.All(scenes, s => Assert.Equal("Home", s));
        // This run appends to the same list while the player leaves Home, so the check on the
        // scenes has to stand before it.
        Assert.True(Run(f, player, () => Runtime.activeSceneName == "Level1", 3, scenes), "play was never pressed after the ad");
    }

    [Fact]
    public void ItLetsARewardedVideoRunToItsEnd()
    {
        var (f, player, network) = StartOnHome();
        network.RewardedVideo.LoadAd(new AdRequest(), Unit);
        f.Host.Step();
        network.RewardedVideo.Show();
        var shownAt = Runtime.Time.time;
        var scenes = new List<string>();

        Assert.True(Run(f, player, () => !network.Overlay.VideoPlaying, 10, scenes), "the video never ended");
        Assert.True(Runtime.Time.time - shownAt >= network.Options.VideoSeconds, "the video was cut short");
        Assert.All(scenes, s => Assert.Equal("Home", s));
    }
}
