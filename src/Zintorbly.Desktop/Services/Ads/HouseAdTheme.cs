using System.Globalization;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>What the house ads advertise: the game's own themes, with their real colours and prices.</summary>
internal readonly record struct HouseAdTheme(string Name, int Cost, Color Background, Color Foreground)
{
    public static HouseAdTheme Of(int index)
    {
        var (name, _, cost) = MarketScene.Themes[index];
        return new HouseAdTheme(name, cost, ThemePalettes.Background()[index], ThemePalettes.Foreground()[index]);
    }

    public string Price => "₹ " + Cost.ToString(CultureInfo.InvariantCulture);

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
