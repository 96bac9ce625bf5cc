/*
 * Describes a rectangle as one four-cornered polygon, worked out from the size each time the
 * pieces are asked for; call Refresh after changing the size.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height, world units, centred on the object.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 size { get; set; } = Vector2.One;

    internal override IEnumerable<ShapePiece> Pieces()
    {
        // Half extents: size (2, 1) gives corners from (-1, -0.5) round to (-1, 0.5),
        // counter-clockwise as ShapePiece requires; one negative component would reverse that
        // order.
        var h = size / 2;
        yield return new ShapePiece(Vector2.Zero, 0, new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) });
    }
}
