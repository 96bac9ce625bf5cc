/*
 * Supplies the parts of small physics scenes: components that record contacts, force a velocity or
 * turn an object, and the Arena helpers that assemble balls, boxes and rings from them.
 * Arena.Empty boots an engine with an empty scene, and objects are then added to it. Each helper
 * attaches a ContactLog, which Arena.Heard reads back after the host has stepped.
 */
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>Writes every contact call its object hears, and can act on one.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Heard = new();
    /// <summary>
    /// Runs after the entry is written, for solid hits and trigger entries alike, and gets the
    /// other object's collider. Leaving a trigger does not call it.
    /// </summary>
    public Action<Collider2D>? OnEnter;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Heard.Add("hit " + collision.gameObject.name);
        OnEnter?.Invoke(collision.collider);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Heard.Add("enter " + other.name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Heard.Add("leave " + other.name);
}

/// <summary>Holds a ball's velocity every physics step, as a strong tilt would.</summary>
internal sealed class Push : Component
{
    public Vector2 Velocity;
    public Func<float, Vector2>? VelocityAt;

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<RigidBody2D>()!;
        // VelocityAt, given the game time, wins over the fixed Velocity when it is set. Writing
        // the velocity in every physics step overrides what a contact did to it in the step
        // before. The object must have a RigidBody2D.
        rb.velocity = VelocityAt?.Invoke((float)Runtime.Time.time) ?? Velocity;
    }
}

/// <summary>Turns its ring every frame, as the game's rotating rings do.</summary>
internal sealed class Turn : Component
{
    public float DegreesPerSecond;
    /// <summary>
    /// Scaling by deltaTime makes the speed independent of the frame length: 90 degrees per second
    /// over half a second turns 45. During a pause deltaTime is 0 and the ring stands still.
    /// </summary>
    protected internal override void Update() => transform.localRotation += DegreesPerSecond * Runtime.Time.deltaTime;
}

internal static class Arena
{
    public static EngineFixture Empty()
    {
        var f = new EngineFixture(Scenes.Of(("A", () => { })));
        f.Host.Boot("A");
        return f;
    }

    public static GameObject Ball(string name, Vector2 at, float radius = 0.2f, Transform? parent = null)
    {
        var ball = new GameObject(name, parent);
        ball.transform.localPosition = at;
        ball.AddComponent<RigidBody2D>();
        ball.AddComponent<CircleCollider2D>().radius = radius;
        ball.AddComponent<ContactLog>();
        return ball;
    }

    public static GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var box = new GameObject(name);
        box.transform.localPosition = at;
        var c = box.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        box.AddComponent<ContactLog>();
        return box;
    }

    public static GameObject Ring(string name, float radius, float degreesPerSecond, IEnumerable<ArcSpan>? gaps = null,
        bool trigger = false, Transform? parent = null)
    {
        var ring = new GameObject(name, parent);
        var rb = ring.AddComponent<RigidBody2D>();
        // Kinematic, because Turn sets the ring's rotation directly.
        rb.bodyType = BodyKind.Kinematic;
        var c = ring.AddComponent<RingCollider2D>();
        c.radius = radius;
        c.thickness = 0.15f;
        c.isTrigger = trigger;
        // The caller lists the openings, while the collider wants the solid parts, so the list is
        // inverted here. With null the collider keeps its own default arcs.
        if (gaps != null) c.arcs = ArcSpan.SolidAround(gaps);
        ring.AddComponent<Turn>().DegreesPerSecond = degreesPerSecond;
        ring.AddComponent<ContactLog>();
        return ring;
    }

    public static List<string> Heard(GameObject o) => o.GetComponent<ContactLog>()!.Heard;
}
