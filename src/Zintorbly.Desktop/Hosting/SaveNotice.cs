using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// A strip of our own over the banner's place at the bottom, on every screen, for as long as the save file
/// refuses writes (a full disk, a file gone read-only): the player keeps playing, but should know
/// that what they win is not kept yet. It goes once a write succeeds again, which stores all that
/// was held back.
/// </summary>
internal sealed class SaveNotice : Component
{
    /// <summary>Above the house ads, which sit above everything of the game's own.</summary>
    public const int SortOrder = 3000;
    public const string Text = "Your progress is not being saved: the disk refused it.\nFree some space and the game saves again by itself.";

    private static readonly Engine.Color Backdrop = new(0.13f, 0.11f, 0.10f, 1f);
    private static readonly Engine.Color Ink = new(1f, 0.84f, 0.45f);

    /// <summary>How often, in seconds of the run's time, the held-back progress is tried again while the notice shows.</summary>
    public const double RetryEvery = 2;

    private Func<bool> savingFails = () => false;
    private Action tryAgain = () => { };
    private double nextTry;
    private Image card = null!;
    private TextLabel message = null!;

    internal GameObject Card => card.gameObject;

    /// <param name="savingFails">Whether the save holds back progress the disk refused.</param>
    /// <param name="tryAgain">Tries to store it again: a player who frees space sees the notice go without winning anything more.</param>
    public static SaveNotice Create(Func<bool> savingFails, Action? tryAgain = null)
    {
        var root = Ui.Root("SaveNotice", SortOrder);
        Runtime.DontDestroyOnLoad(root);
        var notice = root.AddComponent<SaveNotice>();
        notice.savingFails = savingFails;
        notice.tryAgain = tryAgain ?? (() => { });
        // The banner is an ad: of all the screen, its place is the one the player misses least.
        notice.card = Ui.Panel(root.transform, "Card", new Vector2(Ui.CanvasWidth / 2, Ui.CanvasHeight - Ui.BannerHeight / 2), new Vector2(Ui.CanvasWidth, Ui.BannerHeight), 0);
        notice.message = Ui.Label(notice.card.transform, "Message", Text, Vector2.Zero, new Vector2(1000, 150), 38);
        notice.Card.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var show = savingFails();
        if (show && Runtime.Time.unscaledTime >= nextTry)
        {
            if (nextTry > 0) tryAgain();
            nextTry = Runtime.Time.unscaledTime + RetryEvery;
            show = savingFails();
        }
        if (Card.activeSelf != show) Card.SetActive(show);
        if (!show) return;
        // Each screen paints every widget it finds in its theme; this one keeps its own colours.
        card.color = Backdrop;
        message.color = Ink;
    }
}
