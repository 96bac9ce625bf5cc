using System.Numerics;
using System.Runtime.CompilerServices;
using Zintorbly.Engine;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop;

/// <summary>
/// An input field: its box (the image on its object, or an outline when it has none), its text or
/// its placeholder in the style of its text label, clipped to the box and slid along so the caret
/// stays in sight, and a caret that blinks on game time while it has the focus. Text, caret and
/// placeholder take the player's text size as far as the caret still fits the box's height; the
/// placeholder, which does not slide, also only as far as it fits the box's width. The text is
/// measured again only when it, the caret, the size, the text size or the face changed.
/// </summary>
public static class InputFieldPainter
{
    public const float Padding = 24;
    /// <summary>The caret is shown for the first half of each blink, game seconds.</summary>
    public const double BlinkSeconds = 1.06;
    /// <summary>The caret's height as a share of the font size.</summary>
    public const float CaretHeight = 1.2f;

    private sealed record Measured(string Shown, int Caret, float FontSize, float Scale, Vector2 Box, bool Bold, float Width, float CaretX, TextLayout Layout);

    private static readonly ConditionalWeakTable<InputField, Measured> Cache = new();

    public static void Draw(InputField field, DrawEntry entry, SceneRenderer renderer)
    {
        var frame = field.transform.WorldMatrix;
        var label = field.textComponent;
        var fontSize = label?.fontSize ?? MathF.Min(56, field.size.Y * 0.5f);
        var color = Paint.From(label?.color ?? Color.Black, entry.Dim);
        if (field.GetComponent<Image>() is not { enabled: true })
            new PictureBrush(frame, color).RoundedRect(Vector2.Zero, field.size, MathF.Min(24, field.size.Y / 3), outline: 4);

        var text = renderer.Text;
        var bold = label?.bold ?? false;
        var font = text.Fonts.For(bold);
        var showPlaceholder = field.text.Length == 0;
        var shown = showPlaceholder ? field.placeholder : field.text;
        // The text sits in its label's box when it has one, else in the field's box less a margin.
        var textFrame = label != null ? label.transform.WorldMatrix : frame;
        var textBox = label?.size ?? field.size - new Vector2(2 * Padding, 0);
        var m = MeasuredOf(field, text, shown, showPlaceholder, fontSize, MathF.Min(textBox.Y, field.size.Y), bold, textBox);
        fontSize = m.Layout.FontSize;
        var align = label?.alignment ?? TextAlign.Left;
        var start = align switch
        {
            TextAlign.Left => -textBox.X / 2,
            TextAlign.Right => textBox.X / 2 - m.Width,
            _ => -m.Width / 2,
        };
        // Slide long text left so the caret is inside the box.
        var slide = MathF.Max(0, start + m.CaretX - textBox.X / 2);
        // Slid text is cut off inside the box's edge, halfway into the margin its label leaves, not under the outline.
        var clipWidth = MathF.Min(field.size.X, (field.size.X + textBox.X) / 2);
        var saved = renderer.PushClip(CanvasRect.Bounds(frame, new Vector2(clipWidth, field.size.Y)));
        if (shown.Length > 0)
        {
            var ink = showPlaceholder ? Paint.WithAlpha(color, 0.5f) : color;
            text.DrawLayout(m.Layout, textFrame, textBox, align, font, ink, new Vector2(-slide, 0));
        }
        if (field.isFocused && CaretShown(Runtime.Time.time))
        {
            var x = (showPlaceholder ? start : start + m.CaretX) - slide + 2;
            var top = Vector2.Transform(new Vector2(x, -fontSize * CaretHeight / 2), textFrame);
            var bottom = Vector2.Transform(new Vector2(x, fontSize * CaretHeight / 2), textFrame);
            RaylibCanvas.Instance.Line(top, bottom, MathF.Max(2, fontSize * 0.07f) * ArcMapping.UniformScale(textFrame), color);
        }
        renderer.PopClip(saved);
    }

    /// <summary>
    /// Whether the caret is lit at a moment of game time. Game time, not the wall clock, so a
    /// <c>--fixed-step</c> screenshot of a focused field is the same on every run.
    /// </summary>
    public static bool CaretShown(double gameTime) => gameTime % BlinkSeconds < BlinkSeconds / 2;

    /// <summary>
    /// The size the field's text is drawn at: its own times the player's text size, as far as the caret
    /// fits the box's height, never below its own.
    /// </summary>
    public static float ScaledSize(float fontSize, float boxHeight, float scale) =>
        MathF.Max(fontSize, MathF.Min(fontSize * scale, boxHeight / CaretHeight));

    private static Measured MeasuredOf(InputField field, TextPainter text, string shown, bool showPlaceholder, float fontSize, float boxHeight, bool bold, Vector2 box)
    {
        var caret = showPlaceholder ? 0 : Math.Clamp(field.caret, 0, field.text.Length);
        var scale = Zintorbly.Game.AccessSettings.TextScale;
        if (Cache.TryGetValue(field, out var m) && ReferenceEquals(m.Shown, shown) && m.Caret == caret && m.FontSize == fontSize && m.Scale == scale &&
            m.Box == box && m.Bold == bold)
            return m;
        var font = text.Fonts.For(bold);
        var size = ScaledSize(fontSize, boxHeight, scale);
        // The placeholder stands still, so it grows only as far as its box's width allows; typed text slides.
        var layout = showPlaceholder
            ? TextFit.Layout(shown, fontSize, new Vector2(box.X, boxHeight), size / fontSize, (s, at) => text.Measure(font, s, at))
            : TextLayout.Build(shown, size, 0, s => text.Measure(font, s, size));
        var width = layout.Lines.Count > 0 ? layout.Lines[0].Width : 0;
        var caretX = showPlaceholder ? 0 : text.Measure(font, field.text[..caret], layout.FontSize);
        m = new Measured(shown, caret, fontSize, scale, box, bold, width, caretX, layout);
        Cache.AddOrUpdate(field, m);
        return m;
    }
}
