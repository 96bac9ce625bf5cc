using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

public enum BodyKind { Dynamic, Kinematic, Static }

/// <summary>
/// A body in the physics world. Its position and rotation are its object's local position and
/// rotation (world units, degrees), so every body of a scene shares its parent's frame: the maze.
/// A dynamic body moves its object; a kinematic body follows its object, driven by velocity so it
/// pushes what it meets instead of jumping into it.
/// </summary>
public sealed class RigidBody2D : Component
{
    private Vector2 velocityValue;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public BodyKind bodyType { get; set; } = BodyKind.Dynamic;
    /// <summary>Kg per square world unit for the colliders of this body.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float density { get; set; } = 1f;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool freezeRotation { get; set; }
    /// <summary>Continuous collision against other moving bodies as well (fast, small balls).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool isBullet { get; set; }

    /// <summary>World units per second.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 velocity
    {
        get => Handle != null ? PhysicsWorld.FromAether(Handle.LinearVelocity) : velocityValue;
        set
        {
            velocityValue = value;
            if (Handle != null) Handle.LinearVelocity = PhysicsWorld.ToAether(value);
        }
    }

    internal nkast.Aether.Physics2D.Dynamics.Body? Handle;
    internal Vector2 LastPosition;
    internal float LastRotation;
    internal Vector2 PendingVelocity => velocityValue;

    internal override void OnActivated() => Runtime.Physics.MarkDirty(this);
    internal override void OnDeactivated() => Runtime.Physics.Deactivate(this);

    internal override void OnCopied() => Handle = null;
}
