using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop.Rendering;

/// <summary>The window's canvas: every shape goes straight to raylib.</summary>
public sealed class RaylibCanvas : IShapeCanvas
{
    public static readonly RaylibCanvas Instance = new();

    private RaylibCanvas() { }

    public void FillConvex(ReadOnlySpan<Vector2> points, Color color) => Shapes.FillConvex(points, color);
    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color) => Shapes.FillBand(outer, inner, closed, color);
    public void Disc(Vector2 centre, float radius, Color color) => Shapes.Disc(centre, radius, color);
    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color) => Shapes.Ring(centre, inner, outer, startDegrees, endDegrees, color);
    public void Line(Vector2 a, Vector2 b, float width, Color color) => Shapes.Line(a, b, width, color);
}
