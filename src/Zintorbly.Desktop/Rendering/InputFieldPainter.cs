using System.Diagnostics;
using System.Numerics;
using Zintorbly.Engine;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// An input field: its box (the image on its object, or an outline when it has none), its text or
/// its placeholder in the style of its text label, clipped to the box and slid along so the caret
/// stays in sight, and a blinking caret while it has the focus.
/// </summary>
public static class InputFieldPainter
{
    public const float Padding = 24;
    private static readonly Stopwatch Blink = Stopwatch.StartNew();

    public static void Draw(InputField field, DrawEntry entry, SceneRenderer renderer)
    {
        var frame = field.transform.WorldMatrix;
        var label = field.textComponent;
        var fontSize = label?.fontSize ?? MathF.Min(56, field.size.Y * 0.5f);
        var color = Paint.From(label?.color ?? Color.Black, entry.Dim);
        if (field.GetComponent<Image>() is not { enabled: true })
            new PictureBrush(frame, color).RoundedRect(Vector2.Zero, field.size, MathF.Min(24, field.size.Y / 3), outline: 4);

        var text = renderer.Text;
        var font = text.Fonts.For(label?.bold ?? false);
        var showPlaceholder = field.text.Length == 0;
        var shown = showPlaceholder ? field.placeholder : field.text;
        // The text sits in its label's box when it has one, else in the field's box less a margin.
        var textFrame = label != null ? label.transform.WorldMatrix : frame;
        var textBox = label?.size ?? field.size - new Vector2(2 * Padding, 0);
        var align = label?.alignment ?? TextAlign.Left;
        var width = text.Measure(font, shown, fontSize);
        var caretX = showPlaceholder ? 0 : text.Measure(font, field.text[..Math.Clamp(field.caret, 0, field.text.Length)], fontSize);
        var start = align switch
        {
            TextAlign.Left => -textBox.X / 2,
            TextAlign.Right => textBox.X / 2 - width,
            _ => -width / 2,
        };
        // Slide long text left so the caret is inside the box.
        var slide = MathF.Max(0, start + caretX - textBox.X / 2);
        var layout = TextLayout.Build(shown, fontSize, 0, s => text.Measure(font, s, fontSize));
        var clip = CanvasRect.Bounds(frame, field.size);
        renderer.WithClip(clip, () =>
        {
            if (shown.Length > 0)
            {
                var ink = showPlaceholder ? Paint.WithAlpha(color, 0.5f) : color;
                text.DrawLayout(layout, textFrame, textBox, align, font, ink, new Vector2(-slide, 0));
            }
            if (field.isFocused && Blink.ElapsedMilliseconds % 1060 < 530)
            {
                var x = (showPlaceholder ? start : start + caretX) - slide + 2;
                var top = Vector2.Transform(new Vector2(x, -fontSize * 0.6f), textFrame);
                var bottom = Vector2.Transform(new Vector2(x, fontSize * 0.6f), textFrame);
                Shapes.Line(top, bottom, MathF.Max(2, fontSize * 0.07f) * ArcMapping.UniformScale(textFrame), color);
            }
        });
    }
}
