using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>
/// A ring wall: an annulus around the object's origin, solid along <see cref="arcs"/> and open
/// elsewhere, built from convex pieces of at most <see cref="MaxPieceDegrees"/> each.
/// </summary>
public sealed class RingCollider2D : Collider2D
{
    public const float MaxPieceDegrees = 10f;

    /// <summary>Radius of the wall's middle line, world units.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float radius { get; set; } = 1f;
    /// <summary>Wall thickness, world units.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float thickness { get; set; } = 0.15f;
    /// <summary>The solid spans, degrees; a full ring when empty.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public List<ArcSpan> arcs { get; set; } = new();

    internal override IEnumerable<ShapePiece> Pieces()
    {
        var spans = arcs.Count == 0 ? new List<ArcSpan> { new(0, 360) } : arcs;
        var inner = radius - thickness / 2;
        var outer = radius + thickness / 2;
        foreach (var span in spans)
        {
            var count = Math.Max(1, (int)MathF.Ceiling(span.Length / MaxPieceDegrees));
            var step = span.Length / count;
            for (var i = 0; i < count; i++)
            {
                var a0 = (span.From + i * step) * MathF.PI / 180f;
                var a1 = (span.From + (i + 1) * step) * MathF.PI / 180f;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                yield return new ShapePiece(Vector2.Zero, 0, new[] { d0 * inner, d0 * outer, d1 * outer, d1 * inner });
            }
        }
    }
}
