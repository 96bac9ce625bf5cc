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
        if (button.image != null)
            button.image.color = button.image.outline > 0 || face == ink ? face : ThemeShades.AwayFrom(face, ink, ThemeShades.TextContrast);
        foreach (var child in button.transform.Children)
        {
            if (child.gameObject.GetComponent<TextLabel>() is { } label) label.color = ink;
            if (child.gameObject.GetComponent<Image>() is { } icon) icon.color = ink;
        }
    }
}
