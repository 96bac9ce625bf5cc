/*
 * Times one full-screen ad's load and, once it has filled, passes its theme to the shared overlay
 * to show.
 */
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>A full-screen theme card with a close button; each one shows once.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network, string unitId, int theme) : IInterstitialAd
{
    private readonly AdLoad load = new();
    private bool destroyed;

    public int Theme { get; } = theme;

    public void LoadAd(AdRequest request)
    {
        if (!destroyed) load.Begin(network.Options.LoadDelaySeconds, network.Fills(unitId));
    }

    public bool IsLoaded() => !destroyed && load.Filled;

    public void Show()
    {
        if (!IsLoaded()) return;
        // Empties the load, so a second Show returns early until LoadAd is called again.
        load.UseUp();
        network.Overlay.ShowInterstitial(Theme);
    }

    public void Destroy() => destroyed = true;
}
