using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// How a screen paints itself in the current theme: every button image and sprite in memory
/// (inactive, kept alive and templates included) takes the foreground colour and every text label
/// the theme's text shade (the foreground, darkened where it would not read on the background), then
/// the screen's own background widgets, in its order, take the background colour.
/// </summary>
public static class ThemeRecolouring
{
    public static void Apply(params Image?[] backgroundWidgets) =>
        Apply(Global.Foreground, Global.Background, backgroundWidgets);

    /// <summary>The same rule with given colours: the market's preview of another theme.</summary>
    public static void Apply(Color foreground, Color background, params Image?[] backgroundWidgets)
    {
        foreach (var button in Runtime.FindObjectsOfType<Button>())
        {
            var image = button.image;
            if (image != null) image.color = foreground;
        }
        var text = ThemeShades.Text(foreground, background);
        foreach (var label in Runtime.FindObjectsOfType<TextLabel>()) label.color = text;
        foreach (var sprite in Runtime.FindObjectsOfType<SpriteRenderer>()) sprite.color = foreground;
        foreach (var widget in backgroundWidgets)
            if (widget != null) widget.color = background;
    }
}
