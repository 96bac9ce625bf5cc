using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Paints a button made by <see cref="Ui.Button"/>: its face in one colour, its caption and icon in
/// another, so the caption stays readable whatever the theme: a face too close to its ink is moved
/// off it as far as text needs.
/// </summary>
public static class ButtonPaint
{
    public static void Apply(Button button, Color face, Color ink)
    {
        // Face and ink alike is an outlined button: its caption stands on the screen's background,
        // in the theme's text shade when the ink is the theme's colour.
        var outlined = face == ink;
        if (button.image != null)
            button.image.color = outlined ? face : ThemeShades.AwayFrom(face, ink, ThemeShades.TextContrast);
        var words = outlined && ink == Global.Foreground ? ThemeShades.CurrentText : ink;
        foreach (var child in button.transform.Children)
        {
            if (child.gameObject.GetComponent<TextLabel>() is { } label) label.color = words;
            if (child.gameObject.GetComponent<Image>() is { } icon) icon.color = ink;
        }
    }

    /// <summary>One of a row of choices: the chosen one filled, its caption in the background colour; the others in outline.</summary>
    public static void Choice(Button button, Color foreground, Color background, bool chosen)
    {
        Apply(button, foreground, chosen ? background : foreground);
        if (button.image != null) button.image.outline = chosen ? 0 : 6;
    }
}
