using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// Where a picture brush puts its filled shapes, in canvas coordinates. The window's canvas
/// (<see cref="RaylibCanvas"/>) feathers their edges and sends them to raylib; anything else that
/// wants to know what a picture covers can take the same calls. Shapes of one colour that only meet
/// edge to edge show a faint seam there once feathered: a picture overlaps its parts or draws them
/// as one outline.
/// </summary>
public interface IShapeCanvas
{
    /// <summary>A convex polygon; bit i of <paramref name="hiddenEdges"/> marks the edge from point i to the next as lying inside a shape of the same colour.</summary>
    void FillConvex(ReadOnlySpan<Vector2> points, Color color, uint hiddenEdges = 0);
    /// <summary>A polygon every edge of which can be seen from <paramref name="centre"/> (a star), filled as one outline.</summary>
    void FillFan(Vector2 centre, ReadOnlySpan<Vector2> outline, Color color);
    void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, bool closed, Color color);
    void Disc(Vector2 centre, float radius, Color color);
    void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, Color color);
    /// <summary>A straight stroke; <paramref name="endsCovered"/>: a disc as wide as the line is drawn over each end (a joint), so the ends are left hard.</summary>
    void Line(Vector2 a, Vector2 b, float width, Color color, bool endsCovered = false);
    /// <summary>How many pieces this canvas gives a curve of this radius (canvas units) and sweep, for a picture that pieces its own outline.</summary>
    int ArcPieces(float radius, float sweepDegrees);
}
