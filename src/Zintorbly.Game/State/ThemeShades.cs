using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The shades a theme is drawn in beyond its two colours. What kills is drawn in a darker shade of
/// the theme's own colour, so the one-colour look of every theme stays and danger still reads apart;
/// text is the theme's colour pushed, where it must be, far enough from what it stands on to be read.
/// Contrast is the ratio of relative luminances, (lighter + 0.05) / (darker + 0.05), on sRGB.
/// </summary>
public static class ThemeShades
{
    /// <summary>Ordinary text against what it stands on.</summary>
    public const float TextContrast = 4.5f;
    /// <summary>Large text, and a piece of the maze against what it touches.</summary>
    public const float LargeContrast = 3f;
    /// <summary>What the maze's floor adds of the foreground to the background (<see cref="Floor"/>).</summary>
    public const float FloorShare = 0.07f;

    /// <summary>The deadly tone: the foreground darkened, each channel by one factor (less on a dark background, so it stays clear of it).</summary>
    public static Color Deadly(Color foreground, Color background)
    {
        var factor = Luminance(background) > 0.5f ? 0.5f : 0.62f;
        return Scale(foreground, factor);
    }

    /// <summary>The colour for text on <paramref name="background"/>: the foreground, or as much darker (lighter on a dark background) as reading needs.</summary>
    public static Color Text(Color foreground, Color background) => AwayFrom(foreground, background, TextContrast);

    /// <summary>Text in the current theme.</summary>
    public static Color CurrentText => Text(Global.Foreground, Global.Background);

    /// <summary>The maze's floor: the foreground laid faintly over the background.</summary>
    public static Color Floor(Color foreground, Color background) => Over(foreground.WithAlpha(FloorShare), background);

    /// <summary>
    /// The colour moved towards black (when it is darker than <paramref name="from"/>) or white, in small
    /// steps, until it stands <paramref name="ratio"/> from it; a colour already that far is kept.
    /// </summary>
    public static Color AwayFrom(Color colour, Color from, float ratio)
    {
        var darker = RelativeLuminance(colour) <= RelativeLuminance(from);
        var target = darker ? Color.Black : Color.White;
        var moved = colour;
        for (var t = 0.02f; Contrast(moved, from) < ratio && t <= 1.0001f; t += 0.02f)
            moved = Mix(colour, target, t);
        return moved;
    }

    /// <summary>A quick brightness on the stored values: which side of the middle a colour lies.</summary>
    public static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>Relative luminance of an sRGB colour (channels linearised).</summary>
    public static float RelativeLuminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (RelativeLuminance(a), RelativeLuminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Color Over(Color top, Color bottom) => Mix(bottom, top with { a = 1 }, top.a);

    public static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static Color Scale(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a);
}
