using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The house ads' widgets, on a root that survives scene loads and is drawn above every screen.
/// At most one banner shows; a full-screen ad covers it and everything else until it is closed.
/// </summary>
internal sealed class HouseAdOverlay : Component
{
    /// <summary>Above every screen and panel of the game, the hearts row and its heart-ad panel included.</summary>
    public const int SortOrder = 2000;
    /// <summary>How long "Reward earned!" stays before the video closes by itself.</summary>
    public const double EarnedHoldSeconds = 0.8;

    private HouseAdNetwork network = null!;
    private HouseBanner? banner;
    private HouseRewardedVideo? video;
    private double videoStart;
    private bool rewardPaid;

    internal BannerStrip Banner { get; private set; } = null!;
    internal InterstitialCard Interstitial { get; private set; } = null!;
    internal VideoScreen Video { get; private set; } = null!;

    public bool VideoPlaying => video != null;

    public static HouseAdOverlay Create(HouseAdNetwork network)
    {
        var root = Ui.Root("HouseAds", SortOrder);
        Runtime.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay.network = network;
        overlay.Banner = BannerStrip.Build(root.transform);
        overlay.Interstitial = InterstitialCard.Build(root.transform, overlay.OnInterstitialCloseButtonClicked);
        overlay.Video = VideoScreen.Build(root.transform, overlay.OnVideoCloseButtonClicked);
        return overlay;
    }

    // ---- banner ---------------------------------------------------------------------------------

    public void ShowBanner(HouseBanner view)
    {
        banner = view;
        Refresh();
    }

    public void ForgetBanner(HouseBanner view)
    {
        if (banner != view) return;
        banner = null;
        Refresh();
    }

    // ---- interstitial ---------------------------------------------------------------------------

    public void ShowInterstitial(int theme) => Interstitial.Show(network.StillAdvertised(theme));

    public void OnInterstitialCloseButtonClicked() => Interstitial.Hide();

    // ---- rewarded video ---------------------------------------------------------------------------

    public void PlayVideo(HouseRewardedVideo playing, int theme)
    {
        video = playing;
        // The video runs on the run's time: it goes on over a level whose time it holds still.
        videoStart = Runtime.Time.unscaledTime;
        rewardPaid = false;
        Video.Begin(theme);
    }

    /// <summary>Before the end the player gives up the reward; after it, this only closes sooner.</summary>
    public void OnVideoCloseButtonClicked() => EndVideo();

    private void EndVideo()
    {
        var ended = video;
        video = null;
        Video.Hide();
        ended?.RaiseClosed();
    }

    protected override void Update()
    {
        Refresh();
        if (video == null) return;
        var elapsed = Runtime.Time.unscaledTime - videoStart;
        var length = network.Options.VideoSeconds;
        Video.Show(elapsed, length);
        if (!rewardPaid && elapsed + 1e-9 >= length)
        {
            rewardPaid = true;
            video.RaiseRewarded();
        }
        if (rewardPaid && elapsed >= length + EarnedHoldSeconds) EndVideo();
    }

    /// <summary>Shows the current banner once it has filled, and puts back colours a screen's repaint took.</summary>
    private void Refresh()
    {
        if (Banner == null) return;
        var showBanner = banner is { Loaded: true, Hidden: false, Destroyed: false };
        // A purchase takes money and applying a theme changes the one in use: only then can what the
        // banner offers have become the player's own.
        var ownership = (Global.colorIndex, Global.money);
        var fresh = bannerView != banner;
        if (showBanner && (fresh || !Banner.Root.activeSelf || ownershipSeen != ownership))
        {
            var theme = network.StillAdvertised(fresh ? banner!.Theme : bannerTheme);
            if (fresh || theme != bannerTheme || !Banner.Root.activeSelf) Banner.Show(theme);
            bannerView = banner;
            ownershipSeen = ownership;
            bannerTheme = theme;
        }
        else if (!showBanner && Banner.Root.activeSelf)
        {
            Banner.Hide();
        }
        if (Banner.Root.activeSelf) Banner.Repaint();
        if (Interstitial.Root.activeSelf) Interstitial.Repaint();
        if (Video.Root.activeSelf) Video.Repaint();
    }

    private HouseBanner? bannerView;
    private (int, int) ownershipSeen;
    private int bannerTheme = int.MinValue;
}
