using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The second tone of a theme: what kills is drawn in a shade of the theme's own colour, darker on a
/// light background, so the one-colour look of every theme stays and danger still reads apart.
/// </summary>
public static class ThemeShades
{
    public static Color Deadly(Color foreground, Color background)
    {
        var factor = Luminance(background) > 0.5f ? 0.5f : 0.62f;
        return new Color(foreground.r * factor, foreground.g * factor, foreground.b * factor, foreground.a);
    }

    public static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
