using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The network's one rewarded-video object. A shown video plays a countdown; watched to the end it
/// raises the reward and then the close, closed early only the close.
/// </summary>
internal sealed class HouseRewardedVideo(HouseAdNetwork network) : IRewardedVideoAd
{
    private readonly AdLoad load = new();

    public event EventHandler<AdReward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request, string unitId) =>
        load.Begin(network.Options.LoadDelaySeconds, network.Fills(unitId));

    public bool IsLoaded() => load.Filled && !network.Overlay.VideoPlaying;

    public void Show()
    {
        if (!IsLoaded()) return;
        load.UseUp();
        network.Overlay.PlayVideo(this, network.NextTheme());
    }

    internal void RaiseRewarded() => OnAdRewarded?.Invoke(this, new AdReward("reward", 1));
    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
