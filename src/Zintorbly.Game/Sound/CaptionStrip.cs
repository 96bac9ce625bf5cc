using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Captions for the sounds that carry meaning, while the player has them on: a short line in a
/// card over the banner's strip at the foot of the canvas (of the wide level screen's column), clear
/// of the maze and of the help under it, over every screen, panel and ad but the save notice, for
/// <see cref="Seconds"/> of the run's time after the cue. The newest cue replaces
/// the line; captions come whether or not the sound itself is muted.
/// </summary>
public sealed class CaptionStrip : Component
{
    public const float Seconds = 2.5f;
    public const int SortOrder = 2500;
    /// <summary>The middle of the banner's strip.</summary>
    public const float CentreY = Ui.CanvasHeight - Ui.BannerHeight / 2;

    public GameObject? Card;
    public TextLabel? Line;
    private double shownAt = double.NegativeInfinity;

    public static CaptionStrip? Instance { get; private set; }

    /// <summary>The caption a cue carries, or none for cues that only add colour (a wall's knock, a click).</summary>
    public static string? TextFor(string cue) => cue switch
    {
        SoundCues.TimerTick => "Time running out",
        SoundCues.BallLost => "Ball lost",
        SoundCues.BallAtGoal => "Ball home",
        SoundCues.LevelWon => "Level won",
        SoundCues.LevelFailed => "Level failed",
        SoundCues.HeartRegained => "Heart gained",
        _ => null,
    };

    /// <summary>A cue was asked for; shows its caption when captions are on.</summary>
    public static void Heard(string cue)
    {
        if (!AccessSettings.Captions || Instance == null || TextFor(cue) is not { } text) return;
        Instance.Show(text);
    }

    internal static void ResetForNewRun() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Runtime.Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Show(string text)
    {
        if (Card == null || Line == null) return;
        Line.text = text;
        Line.color = ThemeShades.CurrentText;
        if (Card.GetComponent<Image>() is { } frame) frame.color = Global.Background;
        if (Card.transform.Find("Border")?.gameObject.GetComponent<Image>() is { } border) border.color = Global.Foreground;
        Card.SetActive(true);
        shownAt = Runtime.Time.unscaledTime;
    }

    protected override void Update()
    {
        if (Card != null && Card.activeSelf && (Runtime.Time.unscaledTime - shownAt >= Seconds || !AccessSettings.Captions))
            Card.SetActive(false);
    }

    /// <summary>The run-long caption root: hidden until a cue comes.</summary>
    public static CaptionStrip Build()
    {
        var root = Ui.Root("Captions", SortOrder);
        var strip = root.AddComponent<CaptionStrip>();
        var size = new Vector2(Ui.CanvasWidth, Ui.BannerHeight);
        var card = Ui.Panel(root.transform, "Card", new Vector2(Ui.CanvasWidth / 2, CentreY), size, 0);
        // Passing notices catch no presses.
        card.raycastTarget = false;
        var border = Ui.Panel(card.transform, "Border", Vector2.Zero, size, 0);
        border.outline = 5;
        border.raycastTarget = false;
        var line = Ui.Label(card.transform, "Text", "", Vector2.Zero, new Vector2(940, 90), 56, bold: true);
        line.raycastTarget = false;
        card.gameObject.SetActive(false);
        strip.Card = card.gameObject;
        strip.Line = line;
        Runtime.DontDestroyOnLoad(root);
        return strip;
    }
}
