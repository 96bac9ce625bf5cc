using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// How to tilt, for a player who has not tilted yet: the control the player used last, or all three
/// when none is known. It goes at the first tilt, and only then counts as seen, so a player who
/// leaves before tilting meets it again.
/// </summary>
public sealed class ControlsCard : Component
{
    /// <summary>A lean below this (in g, either way) is the device lying flat, not the player tilting.</summary>
    public const float TiltThreshold = 0.05f;

    public GameObject? Card;
    public TextLabel? How;

    protected override void Awake()
    {
        if (Card == null) return;
        var show = !HelpKeys.Seen(Runtime.Store, HelpKeys.Controls);
        Card.SetActive(show);
        if (show && How != null) How.text = HowText(LastInput.Kind);
    }

    protected override void Update()
    {
        if (Card == null || !Card.activeSelf) return;
        var lean = Runtime.Input.acceleration;
        if (new Vector2(lean.X, lean.Y).Length() < TiltThreshold) return;
        Card.SetActive(false);
        HelpKeys.MarkSeen(Runtime.Store, HelpKeys.Controls);
    }

    public static string HowText(InputKind kind) => kind switch
    {
        InputKind.Keys => "Hold " + (ArrowKeys() ? "the arrow keys" : TiltKeys()),
        InputKind.Mouse => "Hold the left mouse button and drag",
        InputKind.Gamepad => "Push the gamepad's left stick",
        _ => (ArrowKeys() ? "Arrow keys" : TiltKeys()) + " · mouse drag · gamepad stick",
    };

    private static readonly GameAction[] Tilts = { GameAction.TiltUp, GameAction.TiltLeft, GameAction.TiltDown, GameAction.TiltRight };

    /// <summary>Whether the player's tilt keys are still the arrow keys.</summary>
    private static bool ArrowKeys() => Tilts.All(a => Bindings.KeyOf(a) == Bindings.DefaultKey(a));

    /// <summary>The tilt keys as bound, up, left, down, right: "W A S D".</summary>
    private static string TiltKeys() => string.Join(" ", Tilts.Select(Bindings.KeyOf));
}
