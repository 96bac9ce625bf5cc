using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The rewarded video: a ball rolling round a maze that changes through the themes, a countdown in
/// whole seconds, a progress bar, and a close button that ends it without a reward.
/// </summary>
internal sealed class VideoScreen
{
    private const float TrackWidth = 820;
    private const float OrbitRadius = 190;
    /// <summary>The screen card's height: it holds the countdown, the bar and the hint under the maze, clear of the hearts row and the banner.</summary>
    private const float ScreenHeight = 1540;
    private const float MazeY = -160;
    private const float TrackY = 530;

    private Image blocker = null!, screen = null!, frame = null!, badge = null!, closeImage = null!, closeIcon = null!, goal = null!, ball = null!;
    private Image track = null!, fill = null!;
    private TextLabel badgeText = null!, title = null!, name = null!, countdown = null!, hint = null!;
    private HouseAdTheme theme;
    /// <summary>The themes this video goes through, fixed when it starts; empty for the game's own promotion.</summary>
    private List<int> themes = new();

    public GameObject Root { get; private set; } = null!;
    public Button Close { get; private set; } = null!;
    public string CountdownText => countdown.text;
    /// <summary>How much of the progress bar is filled, 0 to 1.</summary>
    public float Progress => fill.size.X / TrackWidth;

    public static VideoScreen Build(Transform parent, Action onClose)
    {
        var v = new VideoScreen();
        v.Root = Ui.Node(parent, "RewardedVideo", Ui.Centre);
        v.blocker = Ui.Button(v.Root.transform, "Blocker", Vector2.Zero, new Vector2(Ui.CanvasWidth, Ui.CanvasHeight)).image!;
        v.blocker.cornerRadius = 0;
        v.screen = Ui.Panel(v.Root.transform, "Screen", new Vector2(0, 10), new Vector2(1000, ScreenHeight), 40);
        HouseAdTheme.SwallowPresses(v.screen);
        var s = v.screen.transform;
        // A dark theme's screen would melt into the dimmed game without an edge.
        v.frame = Ui.Panel(s, "Frame", Vector2.Zero, v.screen.size, 40);
        v.frame.outline = 6;
        var top = -ScreenHeight / 2;
        (v.badge, v.badgeText) = HouseAdTheme.Badge(s, new Vector2(-430, top + 50));
        v.Close = Ui.Button(s, "Close", new Vector2(410, top + 70), new Vector2(120, 120), icon: Picture.Close, onClick: onClose);
        v.closeImage = v.Close.image!;
        v.closeIcon = v.Close.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        v.Root.AddComponent<ModalPanel>().CloseButton = v.Close;
        v.title = Ui.Label(s, "Title", "Watch to the end for your reward", new Vector2(0, top + 190), new Vector2(900, 70), 46, bold: true);
        v.goal = Ui.Picture(s, "Goal", Picture.Goal, new Vector2(0, MazeY), new Vector2(620, 620));
        v.ball = Ui.Picture(s, "Ball", Picture.Ball, new Vector2(OrbitRadius, MazeY), new Vector2(100, 100));
        v.name = Ui.Label(s, "Name", "", new Vector2(0, 270), new Vector2(900, 100), 72, bold: true);
        v.countdown = Ui.Label(s, "Countdown", "", new Vector2(0, TrackY - 100), new Vector2(900, 90), 64, bold: true);
        v.track = Ui.Panel(s, "Track", new Vector2(0, TrackY), new Vector2(TrackWidth, 36), 18);
        v.fill = Ui.Panel(s, "Fill", new Vector2(-TrackWidth / 2, TrackY), new Vector2(0, 36), 18);
        v.hint = Ui.Label(s, "Hint", "", new Vector2(0, TrackY + 90), new Vector2(900, 60), 38);
        v.Root.SetActive(false);
        return v;
    }

    public void Begin(int themeIndex)
    {
        themes = themeIndex == AdvertisedThemes.NothingForSale
            ? new List<int>()
            : AdvertisedThemes.ForSaleAfter(themeIndex - 1);
        Show(0, 5);
        Root.SetActive(true);
    }

    /// <summary>The frame at <paramref name="elapsed"/> seconds of a video <paramref name="length"/> seconds long.</summary>
    public void Show(double elapsed, double length)
    {
        var progress = (float)Math.Clamp(elapsed / length, 0, 1);
        // The maze goes through the themes for sale while it plays, an equal share of the video each.
        var count = themes.Count;
        theme = HouseAdTheme.Of(count == 0 ? AdvertisedThemes.NothingForSale : themes[Math.Min(count - 1, (int)(progress * count))]);
        name.text = theme.IsTheme ? $"{theme.Headline} - {theme.Price}" : theme.Headline;
        var angle = (float)(elapsed * 2.4);
        ball.transform.localPosition = new Vector2(MathF.Cos(angle) * OrbitRadius, MazeY + MathF.Sin(angle) * OrbitRadius);
        var width = TrackWidth * progress;
        fill.size = new Vector2(width, 36);
        fill.transform.localPosition = new Vector2(-TrackWidth / 2 + width / 2, TrackY);
        fill.gameObject.SetActive(width > 0.5f);
        var left = (int)Math.Ceiling(length - elapsed - 1e-6);
        countdown.text = left > 0 ? $"Reward in {left.ToString(CultureInfo.InvariantCulture)} s" : "Reward earned!";
        hint.text = left > 0 ? "Closing now ends the video without a reward" : "";
        Repaint();
    }

    public void Hide() => Root.SetActive(false);

    public void Repaint()
    {
        blocker.color = new Color(0, 0, 0, 0.9f);
        screen.color = theme.Background;
        closeIcon.color = theme.Background;
        foreach (var image in new[] { frame, badge, closeImage, goal, ball }) image.color = theme.Foreground;
        badgeText.color = theme.Background;
        title.color = theme.Foreground;
        name.color = theme.Foreground;
        var ink = theme.Foreground;
        countdown.color = ink;
        hint.color = ink.WithAlpha(ink.a * 0.8f);
        track.color = ink.WithAlpha(ink.a * 0.25f);
        fill.color = ink;
    }
}
