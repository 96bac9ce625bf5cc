/*
 * Stands in for a real ad network by keeping counters and flags instead of showing anything. The
 * network object hands out banners and interstitials and keeps each one in creation order, while a
 * single rewarded video is reused for the whole run. Interstitials and the rewarded video share a
 * cycle: a load sets a request, a fill turns the request into a loaded ad, and a show uses that ad
 * up. Both read the network's fill switch at the moment of the load. Reward and close events are
 * raised only when a test calls for them.
 */
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// An ad network that records what the game asks of it. Loads fill at once while <see cref="Fill"/>
/// is on, and stay empty while it is off; <see cref="FillPending"/> completes the loads made meanwhile.
/// </summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    public bool Fill { get; set; } = true;
    public List<RecordedBanner> Banners { get; } = new();
    public List<RecordedInterstitial> Interstitials { get; } = new();
    public RecordedRewardedVideo Rewarded { get; }

    public RecordingAdNetwork() => Rewarded = new RecordedRewardedVideo(this);

    public IRewardedVideoAd RewardedVideo => Rewarded;

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new RecordedBanner(unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new RecordedInterstitial(this, unitId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// Walks all interstitials ever created, including destroyed ones, which merely drop their
    /// request. Ads with no request outstanding are left as they were.
    /// </summary>
    public void FillPending()
    {
        foreach (var ad in Interstitials) ad.FillIfRequested();
        Rewarded.FillIfRequested();
    }

    public int InterstitialShows => Interstitials.Sum(a => a.Shows);
    /// <summary>
    /// Picks the newest banner not yet destroyed, so an older one reappears here if the newer is
    /// destroyed first; null when none is left.
    /// </summary>
    public RecordedBanner? CurrentBanner => Banners.LastOrDefault(b => !b.Destroyed);
}

public sealed class RecordedBanner(string unitId, AdSize size, AdPosition position) : IBannerView
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public int Loads { get; private set; }
    public bool Hidden { get; private set; }
    public bool Destroyed { get; private set; }
    /// <summary>A call on a banner after it was let go: the game must never make one.</summary>
    public int CallsAfterDestroy { get; private set; }

    public void LoadAd(AdRequest request) { Touch(); Loads++; }
    public void Show() { Touch(); Hidden = false; }
    public void Hide() { Touch(); Hidden = true; }
    public void Destroy() => Destroyed = true;
    /// <summary>
    /// Only counts the late call; the caller still goes on to change its counter or flag, so Loads
    /// can rise on a destroyed banner.
    /// </summary>
    private void Touch() { if (Destroyed) CallsAfterDestroy++; }
}

public sealed class RecordedInterstitial(RecordingAdNetwork network, string unitId) : IInterstitialAd
{
    private bool requested;
    private bool loaded;

    public string UnitId { get; } = unitId;
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        Loads++;
        requested = true;
        if (network.Fill) FillIfRequested();
    }

    internal void FillIfRequested()
    {
        // The request is cleared even when the ad was destroyed meanwhile, and two loads before a
        // fill still give just one loaded ad.
        if (requested && !Destroyed) loaded = true;
        requested = false;
    }

    public bool IsLoaded() => loaded && !Destroyed;

    public void Show()
    {
        // A show without a loaded ad leaves Shows untouched, so the count covers only shows that
        // had an ad to use. A second show needs another load.
        if (!IsLoaded()) return;
        Shows++;
        loaded = false;
    }

    public void Destroy() => Destroyed = true;
}

public sealed class RecordedRewardedVideo(RecordingAdNetwork network) : IRewardedVideoAd
{
    private bool requested;
    private bool loaded;

    public event EventHandler<AdReward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public List<string> LoadUnitIds { get; } = new();
    public int Loads => LoadUnitIds.Count;
    public int Shows { get; private set; }
    public bool Playing { get; private set; }

    public void LoadAd(AdRequest request, string unitId)
    {
        LoadUnitIds.Add(unitId);
        requested = true;
        if (network.Fill) FillIfRequested();
    }

    internal void FillIfRequested()
    {
        // Repeated requests collapse into one loaded video, though LoadUnitIds keeps an entry for
        // each.
        if (requested) loaded = true;
        requested = false;
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        loaded = false;
        Shows++;
        Playing = true;
    }

    /// <summary>The player watches to the end: the reward, then the close.</summary>
    public void WatchToEnd()
    {
        Assert.True(Playing, "no video is playing");
        // Cleared before the events go out, so a handler that loads and shows the next video
        // leaves Playing true instead of having it overwritten here.
        Playing = false;
        OnAdRewarded?.Invoke(this, new AdReward("coins", 10));
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The player closes the video early: no reward.</summary>
    public void CloseEarly()
    {
        Assert.True(Playing, "no video is playing");
        Playing = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>A stray reward notice with no video of ours behind it.</summary>
    public void RaiseRewardWithoutVideo() => OnAdRewarded?.Invoke(this, new AdReward("coins", 10));
}
