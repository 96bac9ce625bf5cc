using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// Filled shapes in canvas coordinates. Back-face culling is off in the window, so triangles may
/// come in either winding (a mirrored frame reverses it).
/// </summary>
public static class Shapes
{
    /// <summary>A convex polygon, as a fan from its first point.</summary>
    public static void FillConvex(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i + 1 < points.Length; i++) Raylib.DrawTriangle(points[0], points[i], points[i + 1], color);
    }

    /// <summary>A band between two point rows of equal length, closed back to the start when asked.</summary>
    public static void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color)
    {
        var n = outer.Length;
        var last = closed ? n : n - 1;
        for (var i = 0; i < last; i++)
        {
            var j = (i + 1) % n;
            Raylib.DrawTriangle(outer[i], outer[j], inner[j], color);
            Raylib.DrawTriangle(outer[i], inner[j], inner[i], color);
        }
    }

    public static void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius > 0) Raylib.DrawCircleSector(centre, radius, 0, 360, Segments(radius, 360), color);
    }

    public static void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color)
    {
        if (outer <= 0 || endDegrees <= startDegrees) return;
        Raylib.DrawRing(centre, MathF.Max(0, inner), outer, startDegrees, endDegrees, Segments(outer, endDegrees - startDegrees), color);
    }

    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        if (width > 0) Raylib.DrawLineEx(a, b, width, color);
    }

    /// <summary>Enough pieces that a curve of this radius (canvas pixels) stays smooth on a full-size canvas.</summary>
    public static int Segments(float radius, float sweepDegrees)
    {
        var perTurn = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius) * 7), 24, 220);
        return Math.Max(4, (int)MathF.Ceiling(perTurn * sweepDegrees / 360f));
    }
}
