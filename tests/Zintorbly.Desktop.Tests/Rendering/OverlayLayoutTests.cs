/*
 * Opens each overlay through the game's own objects and checks where its parts end up. Open brings
 * up one overlay in a fresh world and returns the path of the image that dims the screen. The
 * first test finds that image in the draw list and compares its place and bounds with the hearts
 * row. The second follows a rewarded video through its countdown and checks that its parts stay
 * inside the card. Both read static Runtime state, so the overlay must be open before the draw
 * list is built.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>Where the overlays' parts land on the canvas, read from the draw list the window paints.</summary>
public class OverlayLayoutTests
{
    private const string Unit = "ca-app-pub-1234567890123456/2222222222";
    /// <summary>
    /// The strip across the full canvas width, from the top edge down to the bottom of the hearts
    /// row.
    /// </summary>
    private static readonly CanvasRect HeartsRow = new(0, 0, Ui.CanvasWidth, Ui.HeartsRowBottom);

    /// <summary>Each overlay that dims the game, opened the way the game opens it, and the path of its dimming.</summary>
    public static TheoryData<string> Overlays() => new() { "heart ad", "rate prompt", "pause panel", "interstitial", "rewarded video", "social login" };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void EveryOverlayDimsTheHeartsRowWithTheRest(string overlay)
    {
        var dimPath = Open(overlay);
        var list = DrawList.Build();
        var entries = list.Entries.Select(e => e.Widget).ToList();
        var dim = Runtime.Find(dimPath)!.GetComponent<Image>()!;
        // Entries are painted in list order, so a later index lies on top. IndexOf gives -1 when
        // the dimming is not drawn at all.
        var dimAt = entries.IndexOf(dim);
        Assert.True(dimAt >= 0, $"{dimPath} is not drawn");
        var hearts = Runtime.Find("EnergyDisplay/Hearts")!.transform;
        // Takes in the hearts object and whatever hangs below it, since one heart drawn late would
        // shine through the shade.
        var heartsAt = entries.Select((w, i) => (w, i)).Where(e => Hierarchy.Within(e.w.transform, hearts)).Select(e => e.i).ToList();
        Assert.NotEmpty(heartsAt);
        Assert.All(heartsAt, i => Assert.True(i < dimAt, $"a part of the hearts row is drawn over {dimPath}"));
        var covered = CanvasRect.Bounds(dim.transform.WorldMatrix, dim.size);
        // Being drawn later is not enough: the shade must also reach over the whole strip, which
        // holds when the intersection is the strip itself.
        Assert.True(covered.Intersect(HeartsRow) == HeartsRow, $"{dimPath} covers {covered}, not the whole hearts row");
    }

    /// <summary>
    /// Seconds since the video was shown: its first moment, midway, and after the reward is earned.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.5)]
    [InlineData(5.2)] // earned, before it closes
    public void TheVideosCountdownBarAndHintSitInsideItsScreen(double seconds)
    {
        var game = new GameFixture();
        var network = new HouseAdNetwork(new HouseAdOptions(AdsFixture.ValidIds.appID, LoadDelaySeconds: 1.0));
        game.Host.Boot("Home");
        network.RewardedVideo.LoadAd(new AdRequest(), Unit);
        // Runs just past the one-second load delay, so the video is ready when Show is called.
        game.Host.Run(1.1);
        network.RewardedVideo.Show();
        game.Host.Run(seconds);

        var screen = Runtime.Find("HouseAds/RewardedVideo/Screen")!.GetComponent<Image>()!;
        var card = CanvasRect.Bounds(screen.transform.WorldMatrix, screen.size);
        Assert.True(card.Intersect(HeartsRow).IsEmpty, "the card covers the hearts row");
        Assert.True(card.Bottom <= Ui.CanvasHeight - Ui.BannerHeight, "the card reaches into the banner strip");
        var shown = DrawList.Build().Entries.Select(e => e.Widget).ToList();
        foreach (var part in new[] { "Countdown", "Track", "Fill", "Hint" })
        {
            var obj = Runtime.Find("HouseAds/RewardedVideo/Screen/" + part);
            // Only the bar's fill may be absent, and only at 0 seconds, when no time has passed to
            // fill it.
            if (obj == null) { Assert.True(part == "Fill" && seconds == 0, $"{part} is missing"); continue; }
            var widget = obj.GetComponents<Widget>().Single();
            Assert.Contains(widget, shown);
            var bounds = CanvasRect.Bounds(widget.transform.WorldMatrix, widget.size);
            // A part is inside the card when cutting it to the card leaves its bounds unchanged.
            Assert.True(card.Intersect(bounds) == bounds, $"{part} at {bounds} lies outside the card {card}");
        }
    }

    /// <summary>
    /// Each case builds its own world, so the cases do not depend on one another. The returned path
    /// must name an object with an Image, which the caller reads.
    /// </summary>
    private static string Open(string overlay)
    {
        switch (overlay)
        {
            // With no energy left the panel is already open after booting home, and the panel
            // object itself carries the dimming.
            case "heart ad":
                var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
                Assert.True(w.Panel.activeSelf);
                return "EnergyDisplay/HeartAdPanel";
            case "rate prompt":
                new EnergyWorld().BootToHome();
                // As the prompt opens it after enough wins.
                Runtime.AllObjects.Single(o => o.name == "RateUs" && o.transform.parent == null).SetActive(true);
                return "RateUs/Shade";
            case "pause panel":
                var world = new EnergyWorld().BootToHome();
                Runtime.LoadScene("Level1");
                // Pausing needs a level in play, so wait for that, up to 5 seconds, before opening
                // the panel.
                Assert.True(world.Host.RunUntil(() => Level.levelInstance?.InPlay == true, 5), "the level never started");
                LevelPause.Current!.Open(focusLost: false);
                world.Host.Step();
                return "PausePanel/Shade";
            case "interstitial":
            case "rewarded video":
            {
                new EnergyWorld().BootToHome();
                var network = new HouseAdNetwork(new HouseAdOptions(AdsFixture.ValidIds.appID, LoadDelaySeconds: 0));
                if (overlay == "interstitial")
                {
                    var ad = network.CreateInterstitial(Unit);
                    ad.LoadAd(new AdRequest());
                    // Even with no load delay, a frame runs between LoadAd and Show so the load
                    // can finish; the frame after the branch lets the shown ad take its place.
                    Runtime.Frame(1f / 60f);
                    ad.Show();
                }
                else
                {
                    network.RewardedVideo.LoadAd(new AdRequest(), Unit);
                    Runtime.Frame(1f / 60f);
                    network.RewardedVideo.Show();
                }
                Runtime.Frame(1f / 60f);
                return overlay == "interstitial" ? "HouseAds/Interstitial/Blocker" : "HouseAds/RewardedVideo/Blocker";
            }
            default:
                var f = new GameFixture(TestScenes.WithLevel1());
                // Set before Boot so that the login form finds a social login to offer when its
                // button is clicked.
                Platform.SocialLogin = new DesktopSocialLogin(f.Device);
                f.Host.Boot();
                f.Host.Step();
                Assert.True(f.Host.Click("Login/Form/SocialLogin"));
                return "SocialLoginDialog/Shade";
        }
    }
}
