using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The login form of the start scene: a name and an e-mail address, checked on every edit, then a
/// short "Logging in" animation, the stored login and the home screen. A player already logged in
/// (by this form or the social login) goes straight on to "Home".
/// </summary>
public sealed class Login : Component
{
    /// <summary>
    /// The game's address rule as it has always been written: lower-case addresses only outside a quoted
    /// local part; the exact text matters. <see cref="EmailAddressRule"/> answers as it does.
    /// </summary>
    public const string EmailPattern = @"^((([a-z]|\d|[!#\$%&'\*\+\-\/=\?\^_`{\|}~]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])+(\.([a-z]|\d|[!#\$%&'\*\+\-\/=\?\^_`{\|}~]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])+)*)|((\x22)((((\x20|\x09)*(\x0d\x0a))?(\x20|\x09)+)?(([\x01-\x08\x0b\x0c\x0e-\x1f\x7f]|\x21|[\x23-\x5b]|[\x5d-\x7e]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])|(\\([\x01-\x09\x0b\x0c\x0d-\x7f]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF]))))*(((\x20|\x09)*(\x0d\x0a))?(\x20|\x09)+)?(\x22)))@((([a-z]|\d|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])|(([a-z]|\d|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])([a-z]|\d|-|\.|_|~|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])*([a-z]|\d|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])))\.)+(([a-z]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])|(([a-z]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])([a-z]|\d|-|\.|_|~|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])*([a-z]|[\u00A0-\uD7FF\uF900-\uFDCF\uFDF0-\uFFEF])))\.?$";

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (playerName), spelt as the game spells it")]
    public InputField? playerName;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (email), spelt as the game spells it")]
    public InputField? email;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (message), spelt as the game spells it")]
    public TextLabel? message;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (nextButton), spelt as the game spells it")]
    public Button? nextButton;
    /// <summary>The form's widgets; hidden at once for a player who only passes through.</summary>
    public GameObject? Form;

    private bool playerNameDone;
    private bool emailDone;

    /// <summary>
    /// The address check, on every edit. The pattern's nested repetitions would make a backtracking
    /// matcher take exponential time on crafted input and freeze the screen mid-typing; the rule is
    /// read by hand instead, in linear time (<see cref="EmailAddressRule"/>).
    /// </summary>
    public static bool IsValidEmail(string text) => EmailAddressRule.Matches(text);

    protected override void Start()
    {
        if (Global.loginDone != 1 && Global.fbloginDone != 2) return;
        Form?.SetActive(false);
        Runtime.LoadScene("Home");
    }

    public void OnNameEntered()
    {
        // A name of spaces is still a name.
        playerNameDone = (playerName?.text ?? "").Length > 0;
        Show(playerNameDone
            ? emailDone ? "Guest Login" : "Enter e-mail address."
            : emailDone ? "Enter name." : "Enter details.");
        UpdateNextButton();
    }

    public void OnEmailEntered()
    {
        var text = email?.text ?? "";
        if (text.Length == 0)
        {
            emailDone = false;
            Show(playerNameDone ? "Enter e-mail address." : "Enter details.");
        }
        else if (!IsValidEmail(text))
        {
            emailDone = false;
            Show("Enter a valid e-mail address.");
        }
        else
        {
            emailDone = true;
            Show(playerNameDone ? "Guest Login" : "Enter name.");
        }
        UpdateNextButton();
    }

    /// <summary>Each press runs a sequence of its own; nothing stops a second press.</summary>
    public void OnNextButtonClicked() => StartCoroutine(NextButton());

    public IEnumerator<object?> NextButton()
    {
        Show("Logging in");
        yield return new WaitForSeconds(0.5f);
        Show("Logging in.");
        yield return new WaitForSeconds(0.5f);
        Show("Logging in..");
        yield return new WaitForSeconds(0.5f);
        Show("Logging in...");
        yield return new WaitForSeconds(0.5f);

        // As typed: no trimming, no change of case.
        var name = playerName?.text ?? "";
        var address = email?.text ?? "";
        Runtime.Store.SetString(StoreKeys.playerName, name);
        Runtime.Store.SetString(StoreKeys.email, address);
        GameEvent.Instance?.LoginDone(name, address);
        Runtime.Store.SetInt(StoreKeys.loginDone, 1);
        // The run's copy too, so coming back to the start scene does not ask again.
        Global.playerName = name;
        Global.email = address;
        Global.loginDone = 1;
        Runtime.LoadScene("Home");
    }

    private void UpdateNextButton()
    {
        if (nextButton != null) nextButton.interactable = playerNameDone && emailDone;
    }

    private void Show(string text)
    {
        if (message != null) message.text = text;
    }
}
