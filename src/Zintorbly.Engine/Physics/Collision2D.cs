/*
 * Carries one side's view of a contact: the two colliders are fixed at construction, while the
 * object and body are looked up through the other collider on each read.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>What a collision call hears: the other side of the contact.</summary>
public sealed class Collision2D
{
    /// <summary>
    /// The order of the arguments matters: swapped, the receiver would see itself as the thing it
    /// hit.
    /// </summary>
    internal Collision2D(Collider2D other, Collider2D own)
    {
        collider = other;
        otherCollider = own;
    }

    /// <summary>The other object's collider.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Collider2D collider { get; }
    /// <summary>This side's collider.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Collider2D otherCollider { get; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public GameObject gameObject => collider.gameObject;
    /// <summary>
    /// Null when the other collider is attached to no RigidBody2D, as a static one is. The body may
    /// sit on an object above the collider's, so its object can differ from gameObject.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public RigidBody2D? rigidbody => collider.AttachedTo;
}
