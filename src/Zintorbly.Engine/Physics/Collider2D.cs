using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>
/// A shape that collides or, as a trigger, reports what passes into and out of it. It belongs to the
/// nearest <see cref="RigidBody2D"/> on its object or above it; without one it stands still as a static
/// body at its object's place. Switching it off (<see cref="Component.enabled"/> = false) takes it out of the world.
/// </summary>
public abstract class Collider2D : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool isTrigger { get; set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float friction { get; set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float restitution { get; set; }

    internal List<nkast.Aether.Physics2D.Dynamics.Fixture> Fixtures = new();
    internal nkast.Aether.Physics2D.Dynamics.Body? OwnBody;
    internal RigidBody2D? AttachedTo;

    /// <summary>The shape's convex pieces in its own object's frame (world units).</summary>
    internal abstract IEnumerable<ShapePiece> Pieces();

    internal override void OnActivated() => Runtime.Physics.MarkDirty(this);
    internal override void OnDeactivated() => Runtime.Physics.Deactivate(this);

    internal override void OnCopied()
    {
        // The copy builds its own fixtures when it first enters the world.
        Fixtures = new();
        OwnBody = null;
        AttachedTo = null;
    }

    /// <summary>Rebuilds the collider's pieces after its shape fields changed.</summary>
    public void Refresh() => Runtime.Physics.MarkDirty(this, rebuild: true);
}

/// <summary>One convex piece: a circle (centre, radius) or a polygon (points, counter-clockwise).</summary>
internal readonly record struct ShapePiece(Vector2 Center, float Radius, Vector2[]? Points);
