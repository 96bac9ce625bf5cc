using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// The player's text size: a label is laid out at its own font size times the chosen scale, or, where
/// that would not fit its box's width in as many lines as at its own size, at the largest size in
/// between that does; never smaller than the screen made it. The box is the room its screen gave the
/// words across; a line may stand taller than the box, and the screens leave that room.
/// </summary>
public static class TextFit
{
    /// <summary>Each try is this much smaller than the one before.</summary>
    private const float Step = 0.96f;

    /// <param name="measure">A line's width at a font size.</param>
    public static TextLayout Layout(string text, float fontSize, Vector2 box, float scale, Func<string, float, float> measure)
    {
        var natural = TextLayout.Build(text, fontSize, box.X, s => measure(s, fontSize));
        for (var size = fontSize * scale; size > fontSize * 1.001f; size *= Step)
        {
            var tried = size;
            var layout = TextLayout.Build(text, tried, box.X, s => measure(s, tried));
            if (Fits(layout, box, natural.Lines.Count)) return layout;
        }
        return natural;
    }

    /// <summary>Every line within the box's width, in no more lines than the text takes at its own size.</summary>
    private static bool Fits(TextLayout layout, Vector2 box, int lines)
    {
        if (layout.Lines.Count > lines) return false;
        foreach (var (_, width) in layout.Lines)
            if (width > box.X + 0.5f) return false;
        return true;
    }
}
