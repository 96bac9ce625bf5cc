using System.Numerics;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// The focus ring: a rounded band around the focused control, in the theme's foreground colour with
/// a thin band of the background colour inside it, so it reads on the backdrop and against a
/// filled button alike, in every theme.
/// </summary>
public static class FocusRingPainter
{
    private const float Gap = 10;
    private const float Band = 10;
    private const float Inner = 5;

    public static void Draw(Widget widget, Color outer, Color inner)
    {
        var frame = widget.transform.WorldMatrix;
        var scale = ArcMapping.UniformScale(frame);
        if (scale <= 0) return;
        // The ring keeps its width in canvas pixels whatever the control's own scale.
        var unscaled = Matrix3x2.CreateScale(1 / scale) * frame;
        var size = widget.size * scale;
        // A round button (the play disc) gets a round ring.
        var radius = widget is Button { image: { } image }
            ? image.sprite.Name == Picture.Circle.Name ? MathF.Min(size.X, size.Y) / 2 : image.cornerRadius * scale
            : 24;
        var brush = new PictureBrush(unscaled, outer);
        // The outer band reaches under the inner one, so their shared edge is the inner band's alone.
        brush.RoundedRect(Vector2.Zero, size + new Vector2(2 * (Gap + Band)), radius + Gap + Band, Band + Inner / 2);
        brush.RoundedRect(Vector2.Zero, size + new Vector2(2 * Gap), radius + Gap, Inner, inner);
    }
}
