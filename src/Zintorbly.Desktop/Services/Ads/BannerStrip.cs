using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>The banner: a strip across the bottom of the canvas advertising one theme in its own colours.</summary>
internal sealed class BannerStrip
{
    private Image strip = null!, rule = null!, badge = null!, swatch = null!, ball = null!;
    private TextLabel badgeText = null!, headline = null!, line = null!;
    private HouseAdTheme theme;

    public GameObject Root { get; private set; } = null!;

    public static BannerStrip Build(Transform parent)
    {
        var b = new BannerStrip();
        var height = Ui.BannerHeight;
        b.Root = Ui.Node(parent, "Banner", new Vector2(Ui.CanvasWidth / 2, Ui.CanvasHeight - height / 2));
        // A button with no action on the banner's own object: a press anywhere on the banner, its
        // texts included, stays on it instead of reaching the screen under it or tilting the game.
        b.Root.AddComponent<Button>().size = new Vector2(Ui.CanvasWidth, height);
        b.strip = Ui.Panel(b.Root.transform, "Strip", Vector2.Zero, new Vector2(Ui.CanvasWidth, height), 0);
        b.rule = Ui.Panel(b.Root.transform, "Rule", new Vector2(0, -height / 2 + 3), new Vector2(Ui.CanvasWidth, 6), 0);
        (b.badge, b.badgeText) = HouseAdTheme.Badge(b.Root.transform, new Vector2(-480, -50));
        b.swatch = Ui.Picture(b.Root.transform, "Swatch", Picture.Goal, new Vector2(-370, 12), new Vector2(124, 124));
        b.ball = Ui.Picture(b.Root.transform, "Ball", Picture.Ball, new Vector2(-370, 12), new Vector2(40, 40));
        b.headline = Ui.Label(b.Root.transform, "Headline", "", new Vector2(70, -28), new Vector2(680, 64), 50, TextAlign.Left, bold: true);
        b.line = Ui.Label(b.Root.transform, "Line", "", new Vector2(70, 36), new Vector2(680, 50), 36, TextAlign.Left);
        b.Root.SetActive(false);
        return b;
    }

    public void Show(int themeIndex)
    {
        theme = HouseAdTheme.Of(themeIndex);
        headline.text = theme.Headline;
        line.text = theme.Offer;
        Repaint();
        Root.SetActive(true);
    }

    public void Hide() => Root.SetActive(false);

    /// <summary>Screens repaint every widget in memory when they open; the ad keeps its own colours.</summary>
    public void Repaint()
    {
        strip.color = theme.Background;
        foreach (var image in new[] { rule, badge, swatch, ball }) image.color = theme.Foreground;
        badgeText.color = theme.Background;
        headline.color = theme.Foreground;
        line.color = theme.Foreground;
    }
}
