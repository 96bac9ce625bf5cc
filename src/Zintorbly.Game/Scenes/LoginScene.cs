/*
 * Builds the login form as a tree of objects under one root, then adds three components to that
 * root and hands them the controls they work on. The widgets come first because Login,
 * LoginFormKeys and FacebookLogin are given references to them. Typing and presses reach Login and
 * FacebookLogin through the listeners bound here. Those two also share the single message label,
 * so either can write over the other's text.
 */
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The login screen: the name and e-mail form, its message line and next button, and the social
/// login button below the form. A player already logged in passes straight on to "Home".
/// </summary>
public static class LoginScene
{
    public static void Build()
    {
        var foreground = Global.Foreground;
        var background = Global.Background;

        var root = Ui.Root("Login");
        Ui.Backdrop(root.transform).color = background;
        // Sits at zero, so the positions below count from the root's origin, and Login gets one
        // node that holds the whole form.
        var form = Ui.Node(root.transform, "Form", Vector2.Zero);

        Paint(Ui.Label(form.transform, "Title", "Zintorbly", new Vector2(540, 430), new Vector2(960, 170), 130, bold: true), foreground);
        Paint(Ui.Label(form.transform, "Welcome", "Tell us who you are to save your progress.", new Vector2(540, 580), new Vector2(960, 80), 44), foreground);

        var name = Field(form.transform, "PlayerName", "Your name", new Vector2(540, 760), foreground);
        var email = Field(form.transform, "Email", "E-mail address", new Vector2(540, 930), foreground);
        var message = Paint(Ui.Label(form.transform, "Message", "Enter details.", new Vector2(540, 1070), new Vector2(900, 80), 46), foreground);

        var next = Ui.Button(form.transform, "Next", new Vector2(540, 1220), new Vector2(840, 150), caption: "Next", icon: Picture.Next, fontSize: 60);
        ButtonPaint.Apply(next, foreground, background);
        // Off at the start, while both fields are still empty; Login holds this button and is told
        // of each edit.
        next.interactable = false;

        Paint(Ui.Label(form.transform, "Or", "or", new Vector2(540, 1370), new Vector2(200, 70), 44), foreground);
        var social = Ui.Button(form.transform, "SocialLogin", new Vector2(540, 1510), new Vector2(840, 150),
            caption: "Log in with Facebook", icon: Picture.Person, fontSize: 54);
        ButtonPaint.Apply(social, foreground, background);

        var login = root.AddComponent<Login>();
        login.playerName = name;
        login.email = email;
        login.message = message;
        login.nextButton = next;
        login.Form = form;
        // The listeners are passed a value but drop it, since Login's handlers take no argument.
        name.onValueChanged.Add(_ => login.OnNameEntered());
        email.onValueChanged.Add(_ => login.OnEmailEntered());
        next.onClick.Add(login.OnNextButtonClicked);

        var keys = root.AddComponent<LoginFormKeys>();
        keys.playerName = name;
        keys.email = email;
        keys.nextButton = next;

        var facebook = root.AddComponent<FacebookLogin>();
        facebook.ExclaimText = message;
        social.onClick.Add(facebook.Facebooklogin);
    }

    private static InputField Field(Transform parent, string name, string placeholder, Vector2 position, Color foreground)
    {
        var size = new Vector2(840, 130);
        var frame = Ui.Panel(parent, name, position, size, 28);
        frame.color = foreground;
        frame.outline = 4;
        var field = frame.gameObject.AddComponent<InputField>();
        field.size = size;
        field.placeholder = placeholder;
        // Centred in the frame and 60 narrower: a width of 840 leaves a 780 text box, 30 clear on
        // each side.
        var text = Ui.Label(frame.transform, "Text", "", Vector2.Zero, new Vector2(size.X - 60, size.Y), 52, TextAlign.Left);
        text.color = ThemeShades.CurrentText;
        field.textComponent = text;
        return field;
    }

    /// <summary>
    /// Returns the label it was given, so creating, colouring and keeping it fit in one expression.
    /// </summary>
    private static TextLabel Paint(TextLabel label, Color color)
    {
        label.color = color;
        return label;
    }
}
