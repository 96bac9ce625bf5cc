using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Paints a button made by <see cref="Ui.Button"/>: its face in one colour, its caption and icon in
/// another, so the caption stays readable whatever the theme.
/// </summary>
public static class ButtonPaint
{
    public static void Apply(Button button, Color face, Color ink)
    {
        if (button.image != null) button.image.color = face;
        foreach (var child in button.transform.Children)
        {
            if (child.gameObject.GetComponent<TextLabel>() is { } label) label.color = ink;
            if (child.gameObject.GetComponent<Image>() is { } icon) icon.color = ink;
        }
    }
}
