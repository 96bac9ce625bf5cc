using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The home screen: the money under the hearts, the name, the next level's number above a big play
/// disc, and the level select, market and vibration buttons above the banner strip.
/// </summary>
public static class HomeScene
{
    public const float PlaySize = 420;

    public static void Build()
    {
        var root = Ui.Root("Home");
        var t = root.transform;
        var background = Ui.Backdrop(t);
        var foreground = Global.Foreground;
        var backdrop = Global.Background;

        var money = Ui.Label(t, "Money", "", new Vector2(540, 265), new Vector2(900, 110), 84, bold: true);
        Ui.Label(t, "Title", "Zintorbly", new Vector2(540, 470), new Vector2(1000, 170), 140, bold: true);
        var caption = Ui.Label(t, "LevelCaption", "LEVEL", new Vector2(540, 700), new Vector2(900, 80), 56, bold: true);
        var levelNumber = Ui.Label(t, "LevelNumber", "", new Vector2(540, 830), new Vector2(800, 180), 160, bold: true);
        var cleared = root.AddComponent<AllCleared>();
        cleared.Caption = caption;
        cleared.Stars = Ui.Label(t, "StarTotal", "", new Vector2(540, 948), new Vector2(800, 64), 50, bold: true);

        // The button's own image takes the backdrop colour in the recolouring, so the visible disc is
        // its child, painted here in the theme's colours (the theme cannot change while home is open).
        var play = Ui.Button(t, "Play", new Vector2(540, 1200), new Vector2(PlaySize, PlaySize), Engine.Picture.Circle);
        var disc = Ui.Picture(play.transform, "Disc", Engine.Picture.Circle, Vector2.Zero, new Vector2(PlaySize, PlaySize));
        disc.color = foreground;
        var arrow = Ui.Picture(play.transform, "Icon", Engine.Picture.Play, new Vector2(18, 0), new Vector2(PlaySize * 0.42f, PlaySize * 0.42f));
        arrow.color = backdrop;

        MakerButtons.AddToHome(t);
        var levels = IconButton(t, "Levels", Engine.Picture.Grid, "Levels", 135);
        var market = IconButton(t, "Market", Engine.Picture.Cart, "Market", 405);
        var vibration = IconButton(t, "Vibration", Engine.Picture.VibrationOn, "Vibration", 675);
        var settings = IconButton(t, "Settings", Engine.Picture.Gear, "Settings", 945);
        settings.onClick.Add(root.AddComponent<SettingsLink>().OnSettingsButtonClicked);

        var home = root.AddComponent<Home>();
        home.levelNumberDisplay = levelNumber;
        home.moneyDisplay = money;
        home.vibrationButton = vibration;
        home.vibrationOn = Engine.Picture.VibrationOn;
        home.vibrationOff = Engine.Picture.VibrationOff;
        home.playButton = play.gameObject;
        home.panel = background.gameObject;
        home.Notice = NoticeBuilder.Build(t, new Vector2(540, 1200));

        play.onClick.Add(home.OnPlayButtonClicked);
        levels.onClick.Add(home.OnLevelsButtonClicked);
        market.onClick.Add(home.OnMarketButtonClicked);
        vibration.onClick.Add(home.OnVibrationButtonClicked);
    }

    /// <summary>A button that is its picture, with its caption underneath; it sits above the banner strip.</summary>
    private static Button IconButton(Transform parent, string name, Engine.Picture picture, string caption, float x)
    {
        const float size = 150;
        var y = Ui.CanvasHeight - Ui.BannerHeight - 230;
        var button = Ui.Button(parent, name, new Vector2(x, y), new Vector2(size, size), picture);
        button.image!.cornerRadius = 0;
        // The four stand 270 apart; a caption's room stops short of its neighbours' so a larger text size keeps them apart.
        Ui.Label(button.transform, "Caption", caption, new Vector2(0, size / 2 + 45), new Vector2(262, 60), 44);
        return button;
    }
}
