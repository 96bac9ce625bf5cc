namespace Zintorbly.Engine;

/// <summary>What a collision call hears: the other side of the contact.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other, Collider2D own)
    {
        collider = other;
        otherCollider = own;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; }
    public GameObject gameObject => collider.gameObject;
    public RigidBody2D? rigidbody => collider.AttachedTo;
}
