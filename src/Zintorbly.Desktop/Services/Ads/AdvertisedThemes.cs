using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// What the house ads may offer: the themes the player can still buy. A theme counts as owned by its
/// "…Bought" key, the theme in use is owned whatever the keys say, and the free theme is never for
/// sale. When nothing is left to buy the ads show the game itself (<see cref="NothingForSale"/>).
/// </summary>
internal static class AdvertisedThemes
{
    public const int NothingForSale = -1;

    public static bool ForSale(int index)
    {
        var (name, _, cost) = MarketScene.Themes[index];
        return cost > 0 && index != Global.colorIndex && Runtime.Store.GetInt(StoreKeys.Bought(name), 0) != 1;
    }

    /// <summary>The themes for sale now, in market order, starting after <paramref name="after"/>.</summary>
    public static List<int> ForSaleAfter(int after)
    {
        var count = MarketScene.Themes.Length;
        var found = new List<int>(count);
        for (var step = 1; step <= count; step++)
        {
            var index = ((after % count) + count + step) % count;
            if (ForSale(index)) found.Add(index);
        }
        return found;
    }
}
