using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The login form's keyboard, as on any desktop form: Tab moves between the two fields, Enter goes
/// on when the next button is live and otherwise moves to the field still to fill.
/// </summary>
public sealed class LoginFormKeys : Component
{
    public InputField? playerName;
    public InputField? email;
    public Button? nextButton;

    // The host may end editing when Tab or Enter goes down, before this runs; so the field that
    // had the keyboard is remembered from the frame before.
    private InputField? lastFocused;

    protected override void Start()
    {
        if (playerName != null && playerName.isActiveAndEnabled) playerName.Focus();
        lastFocused = InputField.Focused;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var current = InputField.Focused ?? lastFocused;
        if (input.GetKeyDown(Key.Tab))
        {
            (current == playerName ? email : playerName)?.Focus();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            if (nextButton != null && nextButton.interactable) nextButton.Press();
            else (current == playerName ? email : playerName)?.Focus();
        }
        lastFocused = InputField.Focused;
    }
}
