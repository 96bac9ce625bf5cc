using System.Numerics;

namespace Zintorbly.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>World units.</summary>
    public float radius { get; set; } = 0.5f;
    /// <summary>Centre in the object's frame, world units.</summary>
    public Vector2 offset { get; set; }

    internal override IEnumerable<ShapePiece> Pieces()
    {
        yield return new ShapePiece(offset, radius, null);
    }
}
