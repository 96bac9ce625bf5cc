using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// A ring wall's triangles in the ring's own frame, made once and drawn turned by its frame each
/// frame. The pieces per span are those the canvas-angle rings used, so the outline is the same.
/// </summary>
public static class RingGeometry
{
    /// <summary>
    /// The triangles (x, y, 0 per corner) of the spans between two radii in the ring's own units;
    /// <paramref name="canvasScale"/> (canvas pixels per unit) only sets how many pieces a curve needs.
    /// </summary>
    public static float[] Build(IReadOnlyList<ArcSpan> spans, float inner, float outer, float canvasScale)
    {
        inner = MathF.Max(0, inner);
        var pieces = 0;
        for (var i = 0; i < spans.Count; i++) pieces += PiecesOf(spans[i], outer, canvasScale);
        var corners = new float[pieces * 6 * 3];
        var at = 0;
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var (from, sweep) = span.Length >= 360 ? (0f, 360f) : (span.From, span.Length);
            var count = PiecesOf(span, outer, canvasScale);
            var step = sweep / count;
            for (var k = 0; k < count; k++)
            {
                var a0 = (from + k * step) * MathF.PI / 180f;
                var a1 = (from + (k + 1) * step) * MathF.PI / 180f;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                at = Put(corners, at, d0 * outer, d1 * outer, d1 * inner);
                at = Put(corners, at, d0 * outer, d1 * inner, d0 * inner);
            }
        }
        return corners;
    }

    /// <summary>How many pieces a whole turn of this radius gets under the frame: what the cached triangles depend on besides the spans and radii.</summary>
    public static int PiecesPerTurn(Matrix3x2 frame, float outer) => Shapes.Segments(outer * ArcMapping.UniformScale(frame), 360);

    /// <summary>The frame as raylib's model matrix (column vectors, so the transpose of the row-vector form).</summary>
    public static Matrix4x4 ModelMatrix(Matrix3x2 frame) => Matrix4x4.Transpose(new Matrix4x4(frame));

    private static int PiecesOf(ArcSpan span, float outer, float canvasScale) =>
        span.Length <= 0 || outer <= 0 ? 0 : Shapes.Segments(outer * canvasScale, MathF.Min(360, span.Length));

    private static int Put(float[] corners, int at, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (var p in (ReadOnlySpan<Vector2>)[a, b, c])
        {
            corners[at++] = p.X;
            corners[at++] = p.Y;
            corners[at++] = 0;
        }
        return at;
    }
}
