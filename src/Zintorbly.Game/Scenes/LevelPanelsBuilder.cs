using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The two panels of a level scene. The in-play panel is the backdrop behind the maze with the bar
/// above it (back, timer, vibration and the in-play "Reload"); the end panel covers the maze once a
/// run is over. Both stay between the hearts row and the ad banner.
/// </summary>
internal static class LevelPanelsBuilder
{
    private const float BarY = 262;
    private const float IconButton = 132;
    private static readonly Vector2 IconSize = new(IconButton, IconButton);

    public static void BuildGamePanel(Level level)
    {
        var panel = FullScreenPanel("GamePanel", sortOrder: 0);
        var back = Ui.Button(panel.transform, "Back", At(100, BarY), IconSize, Picture.Back);
        back.onClick.Add(level.OnBackButtonClicked);

        var timer = Ui.Label(panel.transform, "Timer", "", At(560, BarY), new Vector2(300, 150), 120, bold: true);
        Decoration(timer.transform, "Clock", Picture.Clock, new Vector2(-175, 0), 84);
        timer.gameObject.SetActive(false);

        Ui.Label(panel.transform, "LevelName", "LEVEL " + level.levelNumber.ToString(CultureInfo.InvariantCulture),
            At(540, 400), new Vector2(600, 70), 46, bold: true);

        // The vibration button and the in-play reload share a parent: the controller finds "Reload" there.
        var controls = Ui.Node(panel.transform, "Controls", At(0, 0));
        var vibration = Ui.Button(controls.transform, "Vibration", new Vector2(838, BarY), IconSize,
            Global.vibrationStatus == 0 ? level.vibrationOff : level.vibrationOn);
        vibration.onClick.Add(level.OnVibrationButtonClicked);
        var reload = Ui.Button(controls.transform, "Reload", new Vector2(990, BarY), IconSize, Picture.Reload);
        reload.onClick.Add(level.OnReloadButtonClicked);

        level.gamePanel = panel;
        level.timerDisplay = timer;
        level.vibrationButton = vibration;
    }

    public static void BuildEndPanel(Level level, bool hasNextLevel)
    {
        var panel = FullScreenPanel("LevelCompletePanel", sortOrder: 10);
        Ui.Label(panel.transform, "Title", "Level " + level.levelNumber.ToString(CultureInfo.InvariantCulture),
            At(540, 280), new Vector2(900, 130), 90, bold: true);

        // The animated part pops around the reward button, which is the offer's own rectangle.
        var card = Ui.Node(panel.transform, "CompleteMaze", At(540, 1080));
        var offerSize = new Vector2(700, 210);
        card.AddComponent<Image>().size = offerSize;
        var reward = card.AddComponent<Button>();
        reward.size = offerSize;
        reward.dimsChildren = false; // the stars and the money line ride on it and must stay bright
        reward.onClick.Add(level.OnRewardButtonClicked);

        level.star1 = Stars(card.transform, 1, "Done!");
        level.star2 = Stars(card.transform, 2, "Great!");
        level.star3 = Stars(card.transform, 3, "Perfect!");
        level.moneyDisplay = Ui.Label(card.transform, "Money", "", new Vector2(0, -250), new Vector2(800, 120), 96, bold: true);
        var failed = Ui.Label(card.transform, "Failed", "Level failed", new Vector2(0, -520), new Vector2(900, 140), 100, bold: true);
        level.FailReasonText = Ui.Label(failed.transform, "Reason", "Out of time, or a ball was lost", new Vector2(0, 110), new Vector2(900, 70), 48);
        failed.gameObject.SetActive(false);
        level.failed = failed.gameObject;
        BuildOffer(level, card.transform, offerSize);
        WinTimesBuilder.AddTo(level, card.transform);

        // The next button and the retry "Reload" share a parent: the controller finds "Reload" there.
        var buttons = Ui.Node(panel.transform, "Buttons", At(540, 1480));
        var back = Ui.Button(buttons.transform, "Back", new Vector2(-300, 0), new Vector2(170, 170), Picture.Back);
        back.onClick.Add(level.OnBackButtonClicked);
        var retry = Ui.Button(buttons.transform, "Reload", Vector2.Zero, new Vector2(170, 170), Picture.Reload);
        retry.onClick.Add(level.OnReloadButtonClicked);
        var next = Ui.Button(buttons.transform, "Next", new Vector2(300, 0), new Vector2(170, 170), Picture.Next);
        next.onClick.Add(level.OnNextButtonClicked);
        next.interactable = hasNextLevel;
        // Each caption rides on its button, so it dims with it when the button cannot be pressed.
        Caption(back.transform, "BackText", "Menu");
        Caption(retry.transform, "ReloadText", "Retry");
        Caption(next.transform, "NextText", "Next");

        panel.SetActive(false);
        level.levelCompletePanel = panel;
        level.completeMaze = card;
        level.nextButton = next;
    }

    /// <summary>The watch-an-ad offer with its two labels, and the badge that replaces it once a reward is paid.</summary>
    private static void BuildOffer(Level level, Transform card, Vector2 size)
    {
        var offer = Ui.Node(card, "WatchAd", Vector2.Zero);
        var frame = offer.AddComponent<Image>();
        frame.size = size;
        frame.sprite = Picture.Panel;
        frame.cornerRadius = 60;
        frame.outline = 8;
        frame.color = Global.Foreground;
        Decoration(offer.transform, "Video", Picture.Video, new Vector2(-250, 0), 110);
        // The words keep clear of the video picture on their left (its right edge at x -195).
        Ui.Label(offer.transform, "Text", "Watch an ad", new Vector2(60, -42), new Vector2(500, 80), 58, bold: true);
        var x2 = Ui.Label(offer.transform, "X2", "to get the money x2", new Vector2(60, 42), new Vector2(500, 70), 44);
        var addSec = Ui.Label(offer.transform, "AddSec", "to retry with +10 seconds", new Vector2(60, 42), new Vector2(500, 70), 44);
        x2.gameObject.SetActive(false);
        addSec.gameObject.SetActive(false);
        offer.SetActive(false);

        var taken = Ui.Node(card, "RewardTaken", Vector2.Zero);
        Decoration(taken.transform, "Check", Picture.Check, new Vector2(-200, 0), 100);
        Ui.Label(taken.transform, "Text", "Reward taken", new Vector2(50, 0), new Vector2(440, 90), 60, bold: true);
        taken.SetActive(false);

        level.watchAd = offer;
        level.x2 = x2.gameObject;
        level.addSec = addSec.gameObject;
        level.rewardTaken = taken;
    }

    /// <summary>The picture for n stars: a word of praise over n full stars and the rest as outlines.</summary>
    private static GameObject Stars(Transform card, int count, string praise)
    {
        var row = Ui.Node(card, "Star" + count.ToString(CultureInfo.InvariantCulture), new Vector2(0, -440));
        Ui.Label(row.transform, "Praise", praise, new Vector2(0, -190), new Vector2(800, 100), 76, bold: true);
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 200f : 160f;
            var star = Decoration(row.transform, "Star", Picture.Star, new Vector2((i - 1) * 210, i == 1 ? -30 : 0), size);
            if (i >= count) star.outline = 8;
        }
        row.SetActive(false);
        return row;
    }

    /// <summary>A panel root that is itself the full-screen backdrop, so the controller finds its image on it.</summary>
    private static GameObject FullScreenPanel(string name, int sortOrder)
    {
        var panel = Ui.Root(name, sortOrder);
        panel.transform.localPosition = Ui.Centre;
        var image = panel.AddComponent<Image>();
        image.size = new Vector2(Ui.CanvasWidth, Ui.CanvasHeight);
        image.cornerRadius = 0;
        return panel;
    }

    /// <summary>A canvas point as seen from a full-screen panel's centre.</summary>
    private static Vector2 At(float x, float y) => new Vector2(x, y) - Ui.Centre;

    private static void Caption(Transform button, string name, string text) =>
        Ui.Label(button, name, text, new Vector2(0, 135), new Vector2(260, 70), 46);

    /// <summary>A picture that is not a button: it takes the theme's foreground colour when the scene is built.</summary>
    private static Image Decoration(Transform parent, string name, Picture picture, Vector2 position, float size)
    {
        var image = Ui.Picture(parent, name, picture, position, new Vector2(size, size));
        image.color = Global.Foreground;
        return image;
    }
}
