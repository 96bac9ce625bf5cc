/*
 * Describes a disc as a single circle piece, read from radius and offset when the pieces are asked
 * for; call Refresh after changing either.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>World units.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float radius { get; set; } = 0.5f;
    /// <summary>Centre in the object's frame, world units.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 offset { get; set; }

    internal override IEnumerable<ShapePiece> Pieces()
    {
        // Null points mark the piece as a circle. Offset (1, 0) with radius 0.5 spans x from 0.5
        // to 1.5 in the object's frame.
        yield return new ShapePiece(offset, radius, null);
    }
}
