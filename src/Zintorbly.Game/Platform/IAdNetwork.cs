namespace Zintorbly.Game;

/// <summary>
/// The ad network: banner, interstitial and rewarded-video ads. The game creates the ad objects and
/// asks them to load; the network fills them when it can. Loads never report failure back to the
/// game: an ad that did not fill simply is not loaded.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A new banner view for a unit id, not yet loaded; it shows once loaded unless hidden.</summary>
    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial for a unit id, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's one shared rewarded-video object; the same object on every call.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

/// <summary>An ad request with nothing set: the network's default targeting. A fresh one for every load.</summary>
public sealed class AdRequest
{
}

/// <summary>The sizes a banner can ask for.</summary>
public enum AdSize
{
    /// <summary>The network's standard banner strip.</summary>
    Banner,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What the network says a watched rewarded video is worth. The game pays its own rewards and ignores it.</summary>
public sealed record AdReward(string Type, double Amount);

public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    /// <summary>Releases the view; a destroyed banner never shows again.</summary>
    void Destroy();
}

public interface IInterstitialAd
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    /// <summary>Shows the ad if it is loaded; an interstitial shows once.</summary>
    void Show();
    /// <summary>Releases the ad; a destroyed interstitial is never loaded or shown again.</summary>
    void Destroy();
}

public interface IRewardedVideoAd
{
    /// <summary>Raised when the player has watched enough of the video to earn its reward.</summary>
    event EventHandler<AdReward>? OnAdRewarded;
    /// <summary>Raised when the video goes away, watched or not.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request, string unitId);
    bool IsLoaded();
    /// <summary>Plays the loaded video; the loaded video is used up.</summary>
    void Show();
}
