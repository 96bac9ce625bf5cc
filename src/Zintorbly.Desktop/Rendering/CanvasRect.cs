/*
 * Gives drawing and hit tests their clip areas: a clip starts as Everything and is narrowed by
 * intersecting it with the Bounds of each enclosing scroll view.
 */
using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>An axis-aligned rectangle in canvas pixels (y down).</summary>
public readonly record struct CanvasRect(float Left, float Top, float Right, float Bottom)
{
    /// <summary>
    /// Intersecting with this returns the other rectangle unchanged; its Width and Height overflow
    /// to infinity.
    /// </summary>
    public static readonly CanvasRect Everything = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    public float Width => Right - Left;
    public float Height => Bottom - Top;
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// Edges count as inside here, whereas Overlaps is strict, so rectangles that only touch do not
    /// overlap.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;

    public bool Overlaps(CanvasRect other) =>
        other.Left < Right && other.Right > Left && other.Top < Bottom && other.Bottom > Top;

    /// <summary>
    /// Rectangles that miss each other give crossed edges, not an error: 0..10 with 20..30 yields
    /// Left 20, Right 10, which IsEmpty reports and Contains rejects.
    /// </summary>
    public CanvasRect Intersect(CanvasRect other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>The bounds of a box of <paramref name="size"/> centred on the origin of a frame.</summary>
    public static CanvasRect Bounds(Matrix3x2 frame, Vector2 size)
    {
        var h = size / 2;
        // All four corners are needed because the frame may rotate: a 100 by 100 box turned 45
        // degrees spans about 141 each way.
        Span<Vector2> corners = stackalloc Vector2[]
        {
            Vector2.Transform(new Vector2(-h.X, -h.Y), frame), Vector2.Transform(new Vector2(h.X, -h.Y), frame),
            Vector2.Transform(new Vector2(h.X, h.Y), frame), Vector2.Transform(new Vector2(-h.X, h.Y), frame),
        };
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var c in corners)
        {
            l = MathF.Min(l, c.X); t = MathF.Min(t, c.Y);
            r = MathF.Max(r, c.X); b = MathF.Max(b, c.Y);
        }
        return new CanvasRect(l, t, r, b);
    }
}
