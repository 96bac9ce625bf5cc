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
    public TextLabel? Gentle;

    protected override void Awake()
    {
        if (Card == null) return;
        var show = !HelpKeys.Seen(Runtime.Store, HelpKeys.Controls);
        Card.SetActive(show);
        if (show && How != null) How.text = HowText(LastInput.Kind);
        if (show && Gentle != null) Gentle.text = GentleText(LastInput.Kind);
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

    /// <summary>The card's last line: how to lean only a little, for the kinds of input that lean all the way at once.</summary>
    public static string GentleText(InputKind kind) => kind switch
    {
        InputKind.Mouse => "A short drag tilts gently",
        InputKind.Gamepad => "Push the stick a little to tilt gently",
        _ => "Tap to tilt a little · " + PrecisionUse() + " to tilt gently",
    };

    /// <summary>How the precision key is used, as the player set it: "hold Left Shift", or "press Left Shift" when it toggles.</summary>
    public static string PrecisionUse() => (ControlSettings.PrecisionToggles ? "press " : "hold ") + PrecisionKey();

    /// <summary>The precision key as the player bound it, as a person reads it: "Left Shift".</summary>
    public static string PrecisionKey() => Spoken(Bindings.KeyOf(GameAction.Precision));

    /// <summary>A key's name with a space before each capital inside it: "LeftShift" reads "Left Shift".</summary>
    public static string Spoken(string key) =>
        string.Concat(key.Select((c, i) => i > 0 && char.IsUpper(c) && char.IsLower(key[i - 1]) ? " " + c : c.ToString()));

    private static readonly GameAction[] Tilts = { GameAction.TiltUp, GameAction.TiltLeft, GameAction.TiltDown, GameAction.TiltRight };

    /// <summary>Whether the player's tilt keys are still the arrow keys.</summary>
    private static bool ArrowKeys() => Tilts.All(a => Bindings.KeyOf(a) == Bindings.DefaultKey(a));

    /// <summary>The tilt keys as bound, up, left, down, right: "W A S D".</summary>
    private static string TiltKeys() => string.Join(" ", Tilts.Select(Bindings.KeyOf));
}
