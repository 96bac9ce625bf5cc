using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Runs the game's ads: a banner on the home screen and in levels, an interstitial after every
/// fifth completed level, and the rewarded videos the player asks for, whose rewards it pays
/// itself. Nobody calls it; it listens to the bus. One lives for the whole run: the first copy's
/// first run takes <see cref="Instance"/>, a later copy removes itself.
/// </summary>
public sealed partial class AdManager : Component
{
    /// <summary>Shown on a level's reward-taken badge after a time reward.</summary>
    public Picture? RewardedTimeSprite;

    public static AdManager? Instance { get; private set; }

    private string appID = "";
    private IBannerView? bannerView;
    private string bannerID = "";
    private IInterstitialAd? interstitialAd;
    private string interstitialAdID = "";
    private IRewardedVideoAd? rewardedAd;
    private string rewardedAdID = "";
    private RewardType currentRewardType = RewardType.None;
    private int levelCompleteCounter;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (RewardAdRequestCounter), spelt as the game spells it")]
    private int RewardAdRequestCounter;

    private IAdNetwork? network;

    /// <summary>The application id; the network reads its own copy, the game only holds it.</summary>
    internal string ApplicationId => appID;

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(gameObject);
        var settings = AdSettings.Current;
        appID = settings.appID;
        bannerID = settings.bannerID;
        interstitialAdID = settings.interstitialAdID;
        rewardedAdID = settings.rewardedAdID;
        network = Platform.Ads;
        if (network == null)
        {
            Runtime.Device.Log("Ads: no ad network on this device");
        }
        else
        {
            // A second copy reads the same settings; one report per run is enough.
            if (Instance == null)
                foreach (var problem in settings.Problems()) Runtime.Device.LogError(problem);
        }
        RequestBanner();
    }

    protected override void OnEnable()
    {
        GameEvent.OnHomeScreenOpen += DisplayBanner;
        GameEvent.OnHomeScreenClose += HideBanner;
        GameEvent.OnLevelStart += RefreshBanner;
        GameEvent.OnLevelComplete += ShowInterstitialAd;
        GameEvent.OnRewardedAdButtonClick += ShowRewardedAd;
    }

    protected override void OnDisable()
    {
        GameEvent.OnHomeScreenOpen -= DisplayBanner;
        GameEvent.OnHomeScreenClose -= HideBanner;
        GameEvent.OnLevelStart -= RefreshBanner;
        GameEvent.OnLevelComplete -= ShowInterstitialAd;
        GameEvent.OnRewardedAdButtonClick -= ShowRewardedAd;
    }

    protected override void Start()
    {
        if (Instance != null && Instance != this)
        {
            // The banner view this copy asked for at creation would otherwise linger unowned.
            bannerView?.Destroy();
            bannerView = null;
            Runtime.Destroy(gameObject);
            return;
        }
        Instance = this;
        RequestInterstitialAd();
        rewardedAd = network?.RewardedVideo;
        RequestRewardedAd();
        SuscribeRewardAdEvents();
        DisplayBanner();
    }

    // ---- banner -----------------------------------------------------------------------------

    private void RequestBanner()
    {
        if (network == null) return;
        // Only the newest banner view is ever shown or hidden; an older one is let go.
        bannerView?.Destroy();
        bannerView = network.CreateBanner(bannerID, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(new AdRequest());
    }

    private void DisplayBanner()
    {
        if (bannerView == null) RequestBanner();
        bannerView?.Show();
    }

    private void RefreshBanner(int levelIndex)
    {
        RequestBanner();
        DisplayBanner();
    }

    private void HideBanner() => bannerView?.Hide();

    // ---- interstitial -----------------------------------------------------------------------

    private void RequestInterstitialAd()
    {
        if (network == null) return;
        interstitialAd?.Destroy();
        interstitialAd = network.CreateInterstitial(interstitialAdID);
        interstitialAd.LoadAd(new AdRequest());
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (LevelIndex, TimeTaken, UserCurrentCurrency), spelt as the game spells them")]
    private void ShowInterstitialAd(int LevelIndex, int TimeTaken, int UserCurrentCurrency)
    {
        levelCompleteCounter += 1;
        var loaded = interstitialAd != null && interstitialAd.IsLoaded();
        if (loaded && levelCompleteCounter >= 5)
        {
            interstitialAd!.Show();
            levelCompleteCounter = 0;
            return;
        }
        if (!loaded) RequestInterstitialAd();
    }

    // ---- rewarded video ---------------------------------------------------------------------

    private void RequestRewardedAd() => rewardedAd?.LoadAd(new AdRequest(), rewardedAdID);

    private void ShowRewardedAd(RewardType rewardType, int levelIndex)
    {
        // Loads finish later, so this asks a few times and gives up for now; the player can press again.
        while (RewardAdRequestCounter < 4)
        {
            if (rewardedAd != null && rewardedAd.IsLoaded())
            {
                currentRewardType = rewardType;
                rewardedAd.Show();
                return;
            }
            RewardAdRequestCounter += 1;
            RequestRewardedAd();
        }
        RewardAdRequestCounter = 0;
    }

    private void SuscribeRewardAdEvents()
    {
        if (rewardedAd == null) return;
        rewardedAd.OnAdRewarded += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
    }

    /// <summary>The network says the video was watched: pay the reward of the video shown last.</summary>
    public void HandleUserEarnedReward(object? sender, AdReward reward)
    {
        switch (currentRewardType)
        {
            case RewardType.Heart: PayHeart(); break;
            case RewardType.Time: PayTime(); break;
            case RewardType.Currency: PayCurrency(); break;
            case RewardType.None: break;
        }
    }

    /// <summary>The video went away, watched or not: have the next one ready.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => RequestRewardedAd();

    /// <summary>A fresh process has no ad manager.</summary>
    internal static void ResetForNewRun() => Instance = null;
}
