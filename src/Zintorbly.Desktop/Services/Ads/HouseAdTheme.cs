using System.Globalization;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// What the house ads advertise: one of the game's own themes, with its real colours and price, or,
/// for a player who owns them all, the game's levels in the player's own theme.
/// </summary>
internal readonly record struct HouseAdTheme(string Name, int Cost, Color Background, Color Foreground, int Index)
{
    public static HouseAdTheme Of(int index)
    {
        if (index == AdvertisedThemes.NothingForSale)
            return new HouseAdTheme(Levels, 0, Global.Background, Global.Foreground, index);
        var (name, _, cost) = MarketScene.Themes[index];
        return new HouseAdTheme(name, cost, ThemePalettes.Background()[index], ThemePalettes.Foreground()[index], index);
    }

    private static readonly string Levels = Global.totalLevels.ToString(CultureInfo.InvariantCulture) + " levels";

    public bool IsTheme => Index != AdvertisedThemes.NothingForSale;
    public string Price => MoneyText.Amount(Cost);
    /// <summary>The banner's first line and the video's caption.</summary>
    public string Headline => IsTheme ? $"The {Name} theme" : $"{Levels} to clear";
    /// <summary>The banner's second line and the interstitial's offer.</summary>
    public string Offer => IsTheme ? $"In the Market for {Price}" : "Three stars on every one?";

    /// <summary>A small "Ad" pill, so nobody mistakes an ad for the game's own screen.</summary>
    public static (Image pill, TextLabel text) Badge(Transform parent, System.Numerics.Vector2 position)
    {
        var pill = Ui.Panel(parent, "AdBadge", position, new System.Numerics.Vector2(76, 44), 22);
        var text = Ui.Label(pill.transform, "Text", "Ad", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(76, 44), 28, bold: true);
        return (pill, text);
    }

    /// <summary>
    /// A button with no action on a panel: a press or drag on it stays with the ad instead of
    /// falling through to the blocker's edge cases or becoming a tilt of the game below.
    /// </summary>
    public static void SwallowPresses(Image panel)
    {
        var button = panel.gameObject.AddComponent<Button>();
        button.size = panel.size;
    }
}
