using System.Numerics;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// A ring wall's triangles in the ring's own frame, made once and drawn turned by its frame each
/// frame, with their feathered edges (<see cref="Feather"/>) built in. A curve gets as many pieces
/// as keep it round at its size in window pixels (<see cref="Shapes.SmoothSegments"/>).
/// </summary>
public static class RingGeometry
{
    /// <summary>The feather's width moves in steps of this factor, so a ring's mesh is made again only when the view's scale really changed.</summary>
    public const float FringeStep = 1.01f;

    /// <summary>
    /// The triangles of the spans between two radii in the ring's own units, their colours white
    /// (full, or clear at the feathered edges' outer side: the ring's colour comes with the draw);
    /// <paramref name="pixel"/> is one window pixel in the ring's units.
    /// </summary>
    public static TriangleList Build(IReadOnlyList<ArcSpan> spans, float inner, float outer, float pixel)
    {
        inner = MathF.Max(0, inner);
        var triangles = new TriangleList();
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var count = PiecesOf(span, outer / pixel);
            if (count == 0) continue;
            var (from, sweep) = span.Length >= 360 ? (0f, 360f) : (span.From, span.Length);
            Feather.ArcBand(Vector2.Zero, inner, outer, from, sweep, count, pixel, Color.White, triangles);
        }
        return triangles;
    }


    /// <summary>
    /// The ring's size on the screen as a whole number of <see cref="FringeStep"/>s of window pixels
    /// per ring unit: what the cached triangles depend on besides the spans and radii (the feather's
    /// width and the pieces a curve gets). The frame's scale wobbles in its last digit as a ring
    /// turns; a step of 1 % never sees that.
    /// </summary>
    public static int FringeKey(Matrix3x2 frame, float windowScale) =>
        (int)MathF.Round(MathF.Log(MathF.Max(1e-6f, ArcMapping.UniformScale(frame) * windowScale)) / MathF.Log(FringeStep));

    /// <summary>One window pixel in the ring's units, for a <see cref="FringeKey"/>.</summary>
    public static float PixelOf(int fringeKey) => 1 / MathF.Pow(FringeStep, fringeKey);

    /// <summary>The frame as raylib's model matrix (column vectors, so the transpose of the row-vector form).</summary>
    public static Matrix4x4 ModelMatrix(Matrix3x2 frame) => Matrix4x4.Transpose(new Matrix4x4(frame));

    private static int PiecesOf(ArcSpan span, float outerPixels) =>
        span.Length <= 0 || outerPixels <= 0 ? 0 : Shapes.SmoothSegments(outerPixels, MathF.Min(360, span.Length));
}
