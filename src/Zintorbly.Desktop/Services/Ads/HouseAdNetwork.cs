using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The desktop's own ad network. Its ads advertise the game's own themes and are drawn by the host
/// as ordinary widgets on an overlay that survives scene loads and sits above every screen.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    private readonly HouseRewardedVideo rewarded;
    private HouseAdOverlay? overlay;
    private int nextTheme;

    public HouseAdNetwork(HouseAdOptions options)
    {
        Options = options;
        rewarded = new HouseRewardedVideo(this);
        // An SDK that cannot start fills nothing; the game's own start-up check says what is wrong.
        CanFill = !options.NoFill && AdIdFormat.IsApplicationId(options.ApplicationId);
        if (!AdIdFormat.IsApplicationId(options.ApplicationId)) Runtime.Device.Log("House ads: no usable application id, no ads will fill");
    }

    public HouseAdOptions Options { get; }
    internal bool CanFill { get; }

    /// <summary>Installs the network as the game's ad network and its ids as the game's settings.</summary>
    public static void Install(Func<string, string?> settings)
    {
        AdSettings.Current = AdSettings.From(settings);
        Platform.Ads = new HouseAdNetwork(HouseAdOptions.FromSettings(settings));
    }

    public IRewardedVideoAd RewardedVideo => rewarded;

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) =>
        new HouseBanner(this, unitId, position, NextTheme());

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this, unitId, NextTheme());

    /// <summary>Whether a load for this unit can fill: the network is up and the id is one of ours.</summary>
    internal bool Fills(string unitId) => CanFill && AdIdFormat.IsUnitId(unitId);

    /// <summary>
    /// Each new ad advertises the next of the themes the player can still buy, or the game itself
    /// (<see cref="AdvertisedThemes.NothingForSale"/>) once every theme is owned.
    /// </summary>
    internal int NextTheme()
    {
        var forSale = AdvertisedThemes.ForSaleAfter(nextTheme);
        if (forSale.Count == 0) return AdvertisedThemes.NothingForSale;
        nextTheme = forSale[0];
        return nextTheme;
    }

    /// <summary>What an ad made earlier shows now: its own theme while that is still for sale, else the next.</summary>
    internal int StillAdvertised(int theme) =>
        theme != AdvertisedThemes.NothingForSale && AdvertisedThemes.ForSale(theme) ? theme : NextTheme();

    /// <summary>The overlay, made on first need and again if a new engine run dropped it.</summary>
    internal HouseAdOverlay Overlay
    {
        get
        {
            if (overlay == null || overlay.gameObject.destroyed || !Runtime.AllObjects.Contains(overlay.gameObject))
                overlay = HouseAdOverlay.Create(this);
            return overlay;
        }
    }
}
