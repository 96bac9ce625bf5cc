using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The theme market: a panel with the four theme cards, each in its own theme's colours, and a
/// hidden not-enough-money panel that previews a theme the player cannot buy yet.
/// </summary>
public static class MarketScene
{
    /// <summary>The entries in palette order: object name (the ownership key's stem), theme and price.</summary>
    public static readonly (string name, ThemeType theme, int cost)[] Themes =
    {
        ("Default", ThemeType.Default, 0),
        ("Black", ThemeType.Black, 30),
        ("Blue", ThemeType.Blue, 60),
        ("Green", ThemeType.Green, 100),
    };

    private const float CardWidth = 920;
    private const float CardHeight = 250;
    private const float FirstCardY = 700;
    private const float CardSpacing = 285;

    public static void Build()
    {
        var root = Ui.Root("Market");
        var market = root.AddComponent<Market>();
        var foreground = Global.Foreground;
        var background = Global.Background;

        var panel = Ui.Backdrop(root.transform, "Panel");
        market.panel = panel.gameObject;

        var back = Ui.Button(panel.transform, "Back", At(110, 265), new Vector2(130, 130), icon: Picture.Back);
        back.GetComponentInChildren<Image>()!.color = foreground;
        back.transform.Find("Icon")!.gameObject.GetComponent<Image>()!.color = background;
        back.onClick.Add(market.OnBackButtonClicked);
        market.backButton = back;

        market.Heading = Sprite(panel.transform, "Heading", Picture.Cart, At(540, 265), 130);
        Ui.Label(panel.transform, "Title", "Theme Market", At(540, 400), new Vector2(900, 100), 80, bold: true).color = ThemeShades.CurrentText;
        Wallet(panel.transform, foreground, background);

        var entries = new ThemeButton[Themes.Length];
        for (var i = 0; i < Themes.Length; i++)
            entries[i] = Card(panel.transform, market, i, At(540, FirstCardY + i * CardSpacing));
        market.themeButtons = entries;

        market.moreThemes = Sprite(panel.transform, "MoreThemes", Picture.Star, At(300, 1830), 56);
        Ui.Label(panel.transform, "MoreThemesText", "More themes coming soon", At(580, 1830), new Vector2(520, 70), 40).color = ThemeShades.CurrentText;

        NotEnoughMoneyPanel(root.transform, market);
    }

    /// <summary>A canvas point as a place inside a full-canvas panel, whose frame is centred on the canvas.</summary>
    private static Vector2 At(float x, float y) => new Vector2(x, y) - Ui.Centre;

    private static SpriteRenderer Sprite(Transform parent, string name, Picture picture, Vector2 position, float size)
    {
        var sprite = Ui.Node(parent, name, position).AddComponent<SpriteRenderer>();
        sprite.sprite = picture;
        sprite.size = new Vector2(size, size);
        return sprite;
    }

    /// <summary>The player's money, so a price can be weighed against it.</summary>
    private static void Wallet(Transform parent, Color foreground, Color background)
    {
        var pill = Ui.Panel(parent, "Wallet", At(540, 510), new Vector2(360, 96), 48);
        // The money is written in the background colour on it, so the pill stands as far off as text needs.
        pill.color = ThemeShades.AwayFrom(foreground, background, ThemeShades.TextContrast);
        var coin = Ui.Picture(pill.transform, "Coin", Picture.Coin, new Vector2(-120, 0), new Vector2(64, 64));
        coin.color = background;
        Ui.Label(pill.transform, "Money", MoneyText.Amount(Global.money), new Vector2(30, 0), new Vector2(260, 90), 54, bold: true).color = background;
    }

    /// <summary>
    /// One theme card, drawn in the colours of the theme it offers so every card reads the same on
    /// any market background. The first label under the entry is its status ("ON", "OFF" or the
    /// price); the detail line says in words what a press will do.
    /// </summary>
    private static ThemeButton Card(Transform parent, Market market, int i, Vector2 position)
    {
        var (name, theme, cost) = Themes[i];
        var cardBackground = Global.backgroundColors[i];
        var cardForeground = Global.foregroundColors[i];
        var cardText = ThemeShades.Text(cardForeground, cardBackground);
        var state = StateOf(name, i, cost);

        var obj = Ui.Node(parent, name, position);
        var image = obj.AddComponent<Image>();
        image.size = new Vector2(CardWidth, CardHeight);
        image.cornerRadius = 36;
        image.color = cardBackground;
        var button = obj.AddComponent<Button>();
        button.size = image.size;
        var entry = obj.AddComponent<ThemeButton>();
        entry.theme = theme;
        entry.cost = cost;
        button.onClick.Add(() => market.OnThemeButtonClicked(entry));

        var border = Ui.Panel(obj.transform, "Border", Vector2.Zero, image.size, 36);
        border.color = cardForeground;
        border.outline = state == EntryState.InUse ? 12 : 4;

        var pillPosition = new Vector2(CardWidth / 2 - 150, -30);
        var pill = Ui.Panel(obj.transform, "StatusPill", pillPosition, new Vector2(220, 96), 48);
        pill.color = state == EntryState.TooExpensive ? cardForeground : ThemeShades.AwayFrom(cardForeground, cardBackground, ThemeShades.TextContrast);
        if (state == EntryState.TooExpensive) pill.outline = 5;
        var statusColour = state == EntryState.TooExpensive ? cardText : cardBackground;
        Ui.Label(obj.transform, "Status", StatusText(state, cost), pillPosition, new Vector2(210, 90), 48, bold: true).color = statusColour;
        if (state == EntryState.TooExpensive)
            Ui.Picture(obj.transform, "Lock", Picture.Lock, pillPosition + new Vector2(-130, 0), new Vector2(48, 48)).color = cardForeground;

        Ui.Picture(obj.transform, "Swatch", Picture.Goal, new Vector2(-CardWidth / 2 + 130, 0), new Vector2(170, 170)).color = cardForeground;
        Ui.Picture(obj.transform, "SwatchBall", Picture.Ball, new Vector2(-CardWidth / 2 + 130, 0), new Vector2(56, 56)).color = cardForeground;
        Ui.Label(obj.transform, "Name", name, new Vector2(10, -40), new Vector2(420, 90), 64, TextAlign.Left, bold: true).color = cardText;
        // Its room ends 40 px inside the card's border, so a larger text size keeps off the border.
        Ui.Label(obj.transform, "Detail", DetailText(state, cost), new Vector2(110, 55), new Vector2(620, 70), 40, TextAlign.Left).color = cardText;
        return entry;
    }

    private enum EntryState { InUse, Owned, Affordable, TooExpensive }

    // The same rules the market applies on a press: owned by the stored key, affordable only when
    // the price is strictly below the money.
    private static EntryState StateOf(string name, int index, int cost)
    {
        if (Runtime.Store.GetInt(StoreKeys.Bought(name), 0) == 1)
            return index == Global.colorIndex ? EntryState.InUse : EntryState.Owned;
        return cost < Global.money ? EntryState.Affordable : EntryState.TooExpensive;
    }

    private static string StatusText(EntryState state, int cost) => state switch
    {
        EntryState.InUse => "ON",
        EntryState.Owned => "OFF",
        _ => MoneyText.Amount(cost),
    };

    private static string DetailText(EntryState state, int cost) => state switch
    {
        EntryState.InUse => "In use",
        EntryState.Owned => "Owned - tap to use",
        EntryState.Affordable => "Tap to buy",
        _ => "Need " + MoneyText.Amount(cost + 1 - Global.money) + " more - tap to preview",
    };


    /// <summary>
    /// The preview: a backdrop the chosen theme's background takes, a small maze scene and a sample
    /// button in its foreground, and a wide way back.
    /// </summary>
    private static void NotEnoughMoneyPanel(Transform parent, Market market)
    {
        var panel = Ui.Backdrop(parent, "NotEnoughMoney");
        market.notEnoughMoneyPanel = panel.gameObject;
        // The hearts row is drawn in the theme in use; over the previewed theme's backdrop it could
        // vanish (white hearts on a pale preview), so its strip keeps the screen's own background.
        Ui.Panel(panel.transform, "HeartsStrip", At(540, Ui.HeartsRowBottom / 2), new Vector2(Ui.CanvasWidth, Ui.HeartsRowBottom), 0).color = Global.Background;

        Ui.Label(panel.transform, "Title", "Not enough money", At(540, 300), new Vector2(960, 110), 80, bold: true);
        market.NotEnoughMoneyText = Ui.Label(panel.transform, "Info", "", At(540, 420), new Vector2(960, 140), 46);
        Ui.Label(panel.transform, "PreviewCaption", "Preview", At(540, 560), new Vector2(600, 70), 44, bold: true);

        Sprite(panel.transform, "PreviewGoal", Picture.Goal, At(540, 900), 460);
        Sprite(panel.transform, "PreviewBall", Picture.Ball, At(380, 720), 90);
        Sprite(panel.transform, "PreviewHazard", Picture.Hazard, At(800, 1120), 90);
        Sprite(panel.transform, "PreviewHeart", Picture.Heart, At(300, 1250), 80);
        Sprite(panel.transform, "PreviewStar", Picture.Star, At(780, 1250), 80);
        Ui.Label(panel.transform, "PreviewText", "Mazes and menus look like this", At(540, 1350), new Vector2(960, 70), 40);

        var backToMarket = Ui.Button(panel.transform, "BackToMarket", At(540, 1620), new Vector2(700, 170), caption: "Back to Market", fontSize: 60);
        var outline = backToMarket.image!;
        outline.outline = 8;
        backToMarket.onClick.Add(market.OnBackToMarketButtonClicked);
        panel.gameObject.AddComponent<ModalPanel>().CloseButton = backToMarket;

        panel.gameObject.SetActive(false);
    }
}
