/*
 * Keeps one banner's load timer and hidden and destroyed flags, and hands the banner to the
 * network's shared overlay, which draws it. The overlay rereads those flags on every update, so a
 * finished load needs no callback.
 */
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>A banner view: shows its theme strip once loaded, unless hidden.</summary>
internal sealed class HouseBanner(HouseAdNetwork network, string unitId, AdPosition position, int theme) : IBannerView
{
    private readonly AdLoad load = new();

    public string UnitId { get; } = unitId;
    public AdPosition Position { get; } = position;
    public int Theme { get; } = theme;
    public bool Hidden { get; private set; }
    public bool Destroyed { get; private set; }
    public bool Loaded => load.Filled;

    public void LoadAd(AdRequest request)
    {
        if (Destroyed) return;
        // Restarting the timer makes Loaded false again, so a reload takes a showing strip down
        // until the delay has passed.
        load.Begin(network.Options.LoadDelaySeconds, network.Fills(UnitId));
        if (!Hidden) network.Overlay.ShowBanner(this);
    }

    public void Show()
    {
        if (Destroyed) return;
        Hidden = false;
        network.Overlay.ShowBanner(this);
    }

    public void Hide()
    {
        if (Destroyed) return;
        Hidden = true;
        // Does nothing in the overlay if another banner has since taken this one's place.
        network.Overlay.ForgetBanner(this);
    }

    public void Destroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        network.Overlay.ForgetBanner(this);
    }
}
