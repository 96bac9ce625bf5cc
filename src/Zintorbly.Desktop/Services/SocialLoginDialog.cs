using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The social login's own dialog, drawn over everything in the window: what the game asks to read,
/// and continue or cancel. It keeps its own colours (it is the service's, not the game's) even when
/// a screen repaints everything in its theme, and goes away once answered.
/// </summary>
public sealed class SocialLoginDialog : Component
{
    public const string RootName = "SocialLoginDialog";
    /// <summary>Above the game's screens, the hearts row and its panels.</summary>
    public const int SortOrder = 2000;

    private static readonly Color Ink = Color.FromBytes(28, 30, 33);
    private static readonly Color Card = Color.FromBytes(255, 255, 255);
    private static readonly Color Brand = Color.FromBytes(24, 119, 242);
    private static readonly Color Quiet = Color.FromBytes(228, 230, 235);

    public Image? CardImage;
    public TextLabel[] Texts = Array.Empty<TextLabel>();
    public Button? ContinueButton;
    public Button? CancelButton;
    private Action<bool>? answer;

    public static SocialLoginDialog Open(IReadOnlyList<string> permissions, Action<bool> onAnswer)
    {
        var root = Ui.Root(RootName, SortOrder);
        // Dims the game and takes its clicks while the dialog is open.
        var shade = Ui.Picture(root.transform, "Shade", Picture.None, Ui.Centre, new Vector2(Ui.CanvasWidth, Ui.CanvasHeight));
        shade.color = new Color(0, 0, 0, 0.6f);

        var card = Ui.Panel(root.transform, "Card", Ui.Centre, new Vector2(900, 760), 40);
        var title = Ui.Label(card.transform, "Title", "Log in with Facebook", new Vector2(0, -280), new Vector2(820, 100), 64, bold: true);
        var asks = Ui.Label(card.transform, "Asks", "Zintorbly would like to read:\n" + string.Join(", ", permissions.Select(Describe)),
            new Vector2(0, -120), new Vector2(820, 160), 44);
        var note = Ui.Label(card.transform, "Note", "(desktop stand-in: no account is contacted)", new Vector2(0, 10), new Vector2(820, 60), 34);
        var go = Ui.Button(card.transform, "Continue", new Vector2(0, 150), new Vector2(760, 130), caption: "Continue", fontSize: 54);
        var cancel = Ui.Button(card.transform, "Cancel", new Vector2(0, 295), new Vector2(760, 110), caption: "Cancel", fontSize: 48);

        var dialog = root.AddComponent<SocialLoginDialog>();
        dialog.CardImage = card;
        dialog.Texts = new[] { title, asks, note };
        dialog.ContinueButton = go;
        dialog.CancelButton = cancel;
        dialog.answer = onAnswer;
        go.onClick.Add(dialog.OnContinueButtonClicked);
        cancel.onClick.Add(dialog.OnCancelButtonClicked);
        root.AddComponent<ModalPanel>().CloseButton = cancel;
        Runtime.DontDestroyOnLoad(root);
        dialog.Paint();
        return dialog;
    }

    public void OnContinueButtonClicked() => Close(true);

    public void OnCancelButtonClicked() => Close(false);

    // A screen that opens under the dialog repaints every widget in its theme; this undoes it.
    protected override void Update() => Paint();

    private void Close(bool loggedIn)
    {
        var reply = answer;
        answer = null;
        if (reply == null) return;
        Runtime.Destroy(gameObject);
        reply(loggedIn);
    }

    private void Paint()
    {
        if (CardImage != null) CardImage.color = Card;
        foreach (var text in Texts) text.color = Ink;
        if (ContinueButton != null) ButtonPaint.Apply(ContinueButton, Brand, Color.White);
        if (CancelButton != null) ButtonPaint.Apply(CancelButton, Quiet, Ink);
    }

    private static string Describe(string permission) => permission switch
    {
        "public_profile" => "your public profile",
        "email" => "your e-mail address",
        _ => permission,
    };
}
