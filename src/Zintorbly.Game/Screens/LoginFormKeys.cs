using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The login form's keyboard, as on any desktop form: Tab moves between the two fields, Enter goes
/// on when the next button is live and otherwise moves to the field still to fill.
/// </summary>
public sealed class LoginFormKeys : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (playerName), spelt as the game spells it")]
    public InputField? playerName;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (email), spelt as the game spells it")]
    public InputField? email;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (nextButton), spelt as the game spells it")]
    public Button? nextButton;

    // The host may act on Tab or Enter before this runs (end the edit, or move to the next field
    // itself), so the field that had the keyboard is remembered from the frame before.
    private InputField? lastFocused;

    protected override void Start()
    {
        if (playerName != null && playerName.isActiveAndEnabled) playerName.Focus();
        lastFocused = InputField.Focused;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var focused = InputField.Focused;
        var current = focused ?? lastFocused;
        if (input.GetKeyDown(Key.Tab))
        {
            var movedAlready = focused != null && focused != lastFocused;
            if (!movedAlready) (current == playerName ? email : playerName)?.Focus();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            if (nextButton != null && nextButton.interactable) nextButton.Press();
            else (current == playerName ? email : playerName)?.Focus();
        }
        lastFocused = InputField.Focused;
    }
}
