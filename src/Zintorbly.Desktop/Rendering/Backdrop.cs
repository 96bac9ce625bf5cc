using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// A screen's backdrop: an opaque, square-cornered panel over the whole canvas. Painting it is the
/// same as clearing the canvas to its colour, and a software rasteriser clears a whole tile at a
/// time for almost nothing where shading every pixel of two big triangles costs a full-screen pass.
/// </summary>
public static class Backdrop
{
    /// <summary>True when the box of <paramref name="size"/> on <paramref name="frame"/> is upright and covers every window pixel the canvas may paint.</summary>
    public static bool CoversCanvas(Matrix3x2 frame, Vector2 size, Letterbox box, (int X, int Y, int W, int H) canvasInWindow)
    {
        if (frame.M12 != 0 || frame.M21 != 0 || frame.M11 <= 0 || frame.M22 <= 0) return false;
        var h = size / 2;
        var min = box.ToWindow(Vector2.Transform(-h, frame));
        var max = box.ToWindow(Vector2.Transform(h, frame));
        return min.X <= canvasInWindow.X && min.Y <= canvasInWindow.Y &&
               max.X >= canvasInWindow.X + canvasInWindow.W && max.Y >= canvasInWindow.Y + canvasInWindow.H;
    }
}
