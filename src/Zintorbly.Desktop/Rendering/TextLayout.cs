using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// A text broken into lines that fit a width, each with its measured width, in the label's own
/// pixels at its font size. Built once per change of text, size or face.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line pitch as a share of the font size.</summary>
    public const float LineSpacing = 1.18f;

    private TextLayout(IReadOnlyList<(string Text, float Width)> lines, float fontSize)
    {
        Lines = lines;
        FontSize = fontSize;
    }

    public IReadOnlyList<(string Text, float Width)> Lines { get; }
    public float FontSize { get; }
    public float Height => Lines.Count == 0 ? 0 : FontSize + (Lines.Count - 1) * FontSize * LineSpacing;

    /// <summary>Breaks at newlines, then at spaces wherever a line would pass <paramref name="wrapWidth"/> (none when zero or less). A single word wider than that stays whole.</summary>
    public static TextLayout Build(string text, float fontSize, float wrapWidth, Func<string, float> measure)
    {
        var lines = new List<(string, float)>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var width = measure(paragraph);
            if (wrapWidth <= 0 || width <= wrapWidth || !paragraph.Contains(' ', StringComparison.Ordinal))
            {
                lines.Add((paragraph, width));
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > wrapWidth)
                {
                    lines.Add((current, measure(current)));
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add((current, measure(current)));
        }
        return new TextLayout(lines, fontSize);
    }

    /// <summary>Top-left corner of each line inside a box of <paramref name="box"/> centred on the origin: the block centred top to bottom, lines placed by alignment.</summary>
    public IEnumerable<Vector2> LineOrigins(Vector2 box, Engine.TextAlign align)
    {
        for (var i = 0; i < Lines.Count; i++) yield return LineOrigin(i, box, align);
    }

    /// <summary>The top-left corner of line <paramref name="index"/>, as <see cref="LineOrigins"/> gives it (drawing asks line by line, without an iterator).</summary>
    public Vector2 LineOrigin(int index, Vector2 box, Engine.TextAlign align)
    {
        var width = Lines[index].Width;
        var x = align switch
        {
            Engine.TextAlign.Left => -box.X / 2,
            Engine.TextAlign.Right => box.X / 2 - width,
            _ => -width / 2,
        };
        return new Vector2(x, -Height / 2 + index * FontSize * LineSpacing);
    }
}
