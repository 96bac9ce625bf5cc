using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// Where a picture brush puts its filled shapes, in canvas coordinates. The window's canvas is
/// raylib (<see cref="RaylibCanvas"/>); anything else that wants to know what a picture covers
/// can take the same calls.
/// </summary>
public interface IShapeCanvas
{
    void FillConvex(ReadOnlySpan<Vector2> points, Color color);
    void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color);
    void Disc(Vector2 centre, float radius, Color color);
    void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color);
    void Line(Vector2 a, Vector2 b, float width, Color color);
}
