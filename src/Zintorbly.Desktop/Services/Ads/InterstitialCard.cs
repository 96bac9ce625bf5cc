/*
 * Builds the full-screen ad's widgets once, hidden, and then reuses them for each ad. Show takes a
 * theme index, resolves it to a HouseAdTheme, fills the texts, paints and only then activates the
 * root. The overlay calls Repaint on each update while the root is active, because screens repaint
 * every widget when they open. The close button runs the callback given to Build, which the
 * overlay wires back to Hide.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>The interstitial: a dimmed screen under a card that shows off one theme, with a close button.</summary>
internal sealed class InterstitialCard
{
    private Image blocker = null!, card = null!, badge = null!, closeImage = null!, closeIcon = null!, goal = null!, ball = null!;
    private TextLabel badgeText = null!, kicker = null!, name = null!, price = null!, hint = null!;
    /// <summary>
    /// One entry per market theme, added in market order, so a position in this list is also the
    /// theme's index.
    /// </summary>
    private readonly List<(Image outer, Image inner, Image frame)> swatches = new();
    private HouseAdTheme theme;
    /// <summary>
    /// Market index of the advertised theme, or NothingForSale (-1), which matches no swatch in
    /// Repaint.
    /// </summary>
    private int themeIndex;

    public GameObject Root { get; private set; } = null!;
    public Button Close { get; private set; } = null!;

    public static InterstitialCard Build(Transform parent, Action onClose)
    {
        var c = new InterstitialCard();
        c.Root = Ui.Node(parent, "Interstitial", Ui.Centre);
        // Covers the whole canvas so no press reaches the game while the ad shows.
        c.blocker = Ui.Button(c.Root.transform, "Blocker", Vector2.Zero, new Vector2(Ui.CanvasWidth, Ui.CanvasHeight)).image!;
        c.blocker.cornerRadius = 0;
        c.card = Ui.Panel(c.Root.transform, "Card", Vector2.Zero, new Vector2(940, 1400), 48);
        HouseAdTheme.SwallowPresses(c.card);
        var t = c.card.transform;
        (c.badge, c.badgeText) = HouseAdTheme.Badge(t, new Vector2(-400, -640));
        c.Close = Ui.Button(t, "Close", new Vector2(380, -620), new Vector2(120, 120), icon: Picture.Close, onClick: onClose);
        c.closeImage = c.Close.image!;
        // Relies on the button naming its icon child "Icon"; without that child, Build throws
        // here.
        c.closeIcon = c.Close.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        c.Root.AddComponent<ModalPanel>().CloseButton = c.Close;
        c.kicker = Ui.Label(t, "Kicker", "Zintorbly themes", new Vector2(0, -500), new Vector2(800, 70), 48);
        c.name = Ui.Label(t, "Name", "", new Vector2(0, -390), new Vector2(800, 140), 120, bold: true);
        c.goal = Ui.Picture(t, "Goal", Picture.Goal, new Vector2(0, 10), new Vector2(540, 540));
        c.ball = Ui.Picture(t, "Ball", Picture.Ball, new Vector2(150, -120), new Vector2(90, 90));
        for (var i = 0; i < MarketScene.Themes.Length; i++)
        {
            // Centres the row on the card with 150 between swatches: five themes would sit at
            // -300, -150, 0, 150 and 300. Dividing by 2f keeps the half step an even count needs,
            // so four would start at -225.
            var x = (i - (MarketScene.Themes.Length - 1) / 2f) * 150;
            var outer = Ui.Picture(t, "Swatch" + i, Picture.Circle, new Vector2(x, 390), new Vector2(110, 110));
            var inner = Ui.Picture(outer.transform, "Dot", Picture.Circle, Vector2.Zero, new Vector2(56, 56));
            // A fully rounded panel makes the ring round the swatch.
            var frame = Ui.Panel(outer.transform, "Frame", Vector2.Zero, new Vector2(118, 118), 59);
            frame.outline = 4;
            c.swatches.Add((outer, inner, frame));
        }
        c.price = Ui.Label(t, "Price", "", new Vector2(0, 530), new Vector2(860, 80), 60, bold: true);
        c.hint = Ui.Label(t, "Hint", "Buy it with the money your levels pay", new Vector2(0, 610), new Vector2(860, 60), 38);
        c.Root.SetActive(false);
        return c;
    }

    public void Show(int index)
    {
        themeIndex = index;
        theme = HouseAdTheme.Of(index);
        name.text = theme.Name;
        // With nothing for sale there is no price, so this line carries the offer text while the
        // name line shows the level count.
        price.text = theme.IsTheme ? $"{theme.Price} in the Market" : theme.Offer;
        kicker.text = theme.IsTheme ? "Zintorbly themes" : "Zintorbly";
        hint.text = theme.IsTheme ? "Buy it with the money your levels pay" : "Every level pays the seconds you have left";
        Repaint();
        Root.SetActive(true);
    }

    public void Hide() => Root.SetActive(false);

    /// <summary>
    /// Reads only the theme and index that Show stored, so it can run any number of times; a colour
    /// or swatch outline set elsewhere lasts only until the next call.
    /// </summary>
    public void Repaint()
    {
        blocker.color = new Color(0, 0, 0, 0.82f);
        card.color = theme.Background;
        closeIcon.color = theme.Background;
        foreach (var image in new[] { badge, closeImage, goal, ball }) image.color = theme.Foreground;
        badgeText.color = theme.Background;
        foreach (var label in new[] { kicker, name, price, hint }) label.color = theme.Foreground;
        for (var i = 0; i < swatches.Count; i++)
        {
            var other = HouseAdTheme.Of(i);
            swatches[i].outer.color = other.Background;
            swatches[i].inner.color = other.Foreground;
            swatches[i].frame.color = theme.Foreground;
            // The thicker ring marks the advertised theme; at -1 every ring stays at 4.
            swatches[i].frame.outline = i == themeIndex ? 10 : 4;
        }
    }
}
