using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zintorbly.Engine;

/// <summary>
/// The bridge to Aether.Physics2D. Bodies and fixtures are built lazily before a step from the
/// components that were switched on; the world never changes while it steps. Contacts are gathered
/// during the step, merged per pair of colliders (a ring of many pieces touches once), and handed
/// out after it, so a contact call may destroy anything.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World world = new(new MovingPairsBroadPhase()) { Gravity = AVector2.Zero };
    private readonly HashSet<Component> dirty = new();
    private readonly List<RigidBody2D> bodies = new();
    private List<(Fixture a, Fixture b, bool begin)> events = new();
    private List<(Fixture a, Fixture b, bool begin)> batch = new();
    private readonly Dictionary<(Collider2D, Collider2D), int> touching = new();
    private readonly List<(Collider2D, Collider2D)> entering = new();
    private readonly List<(Collider2D, Collider2D)> leaving = new();
    private bool dispatching;
    private float stepSeconds = (float)GameTime.FixedStep;

    public PhysicsWorld()
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    public int BodyCount => world.BodyList.Count;

    /// <summary>
    /// Bytes the physics library itself allocated inside its world steps (its collision queries make
    /// small arrays), so a check of the frame's garbage can tell the library's share from ours.
    /// </summary>
    public long LibraryBytes { get; private set; }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    internal void MarkDirty(Component c, bool rebuild = false)
    {
        if (rebuild && c is Collider2D col) RemoveFixtures(col);
        dirty.Add(c);
    }

    internal void Deactivate(RigidBody2D rb)
    {
        dirty.Remove(rb);
        bodies.Remove(rb);
        if (rb.Handle == null) return;
        foreach (var f in rb.Handle.FixtureList.ToArray())
            if (f.Tag is Collider2D col) { col.Fixtures.Clear(); col.AttachedTo = null; dirty.Add(col); }
        world.Remove(rb.Handle);
        rb.Handle = null;
        FlushRemovalEvents();
    }

    internal void Deactivate(Collider2D col)
    {
        dirty.Remove(col);
        RemoveFixtures(col);
        FlushRemovalEvents();
    }

    private void RemoveFixtures(Collider2D col)
    {
        foreach (var f in col.Fixtures)
            f.Body?.Remove(f);
        col.Fixtures.Clear();
        if (col.OwnBody != null)
        {
            world.Remove(col.OwnBody);
            col.OwnBody = null;
        }
        col.AttachedTo = null;
    }

    /// <summary>A collider leaving the world ends its contacts; triggers hear the leave at once.</summary>
    private void FlushRemovalEvents()
    {
        if (events.Count > 0) Dispatch();
    }

    internal void Step(float dt)
    {
        stepSeconds = dt;
        BuildDirty();
        foreach (var rb in bodies) PushToBody(rb);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt);
        LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var rb in bodies) PullFromBody(rb);
        Dispatch();
    }

    private void BuildDirty()
    {
        if (dirty.Count == 0) return;
        var pending = dirty.ToArray();
        dirty.Clear();
        foreach (var c in pending.OfType<RigidBody2D>()) if (c.EnabledCalled) CreateBody(c);
        foreach (var c in pending.OfType<Collider2D>()) if (c.EnabledCalled) CreateFixtures(c);
    }

    private void CreateBody(RigidBody2D rb)
    {
        if (rb.Handle != null) return;
        var t = rb.transform;
        var body = world.CreateBody(ToAether(t.localPosition), t.localRotation * MathF.PI / 180f, rb.bodyType switch
        {
            BodyKind.Kinematic => BodyType.Kinematic,
            BodyKind.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        });
        body.Tag = rb;
        body.FixedRotation = rb.freezeRotation;
        body.IsBullet = rb.isBullet;
        body.LinearVelocity = ToAether(rb.PendingVelocity);
        rb.Handle = body;
        rb.LastPosition = t.localPosition;
        rb.LastRotation = t.localRotation;
        bodies.Add(rb);
        // Colliders already in the world on this object or below it move onto the new body.
        foreach (var col in ColliderOwners(rb.gameObject))
            if (col.EnabledCalled) { RemoveFixtures(col); CreateFixtures(col); }
    }

    private static IEnumerable<Collider2D> ColliderOwners(GameObject obj)
    {
        foreach (var c in obj.Components) if (c is Collider2D col) yield return col;
        foreach (var child in obj.transform.Children)
            if (child.gameObject.GetComponent<RigidBody2D>() == null)
                foreach (var col in ColliderOwners(child.gameObject)) yield return col;
    }

    private void CreateFixtures(Collider2D col)
    {
        if (col.Fixtures.Count > 0) return;
        var rb = FindBody(col.gameObject);
        Body body;
        Matrix3x2 toBody;
        if (rb != null)
        {
            if (rb.Handle == null) CreateBody(rb);
            if (col.Fixtures.Count > 0) return; // the new body took this collider already
            body = rb.Handle!;
            // The body's pose is its object's position and rotation; its scale belongs to the shapes.
            toBody = RelativeMatrix(col.transform, rb.transform) * Matrix3x2.CreateScale(rb.transform.localScale);
            col.AttachedTo = rb;
        }
        else
        {
            var t = col.transform;
            body = world.CreateBody(ToAether(t.localPosition), t.localRotation * MathF.PI / 180f, BodyType.Static);
            body.Tag = col;
            col.OwnBody = body;
            toBody = Matrix3x2.CreateScale(t.localScale);
        }
        var density = rb?.density ?? 1f;
        foreach (var piece in col.Pieces())
        {
            Fixture f;
            if (piece.Points == null)
            {
                var centre = Vector2.Transform(piece.Center, toBody);
                var scale = new Vector2(toBody.M11, toBody.M12).Length();
                f = body.CreateCircle(piece.Radius * scale, density, ToAether(centre));
            }
            else
            {
                var verts = new nkast.Aether.Physics2D.Common.Vertices(piece.Points.Length);
                foreach (var p in piece.Points) verts.Add(ToAether(Vector2.Transform(p, toBody)));
                f = body.CreatePolygon(verts, density);
            }
            f.IsSensor = col.isTrigger;
            f.Friction = col.friction;
            f.Restitution = col.restitution;
            f.Tag = col;
            col.Fixtures.Add(f);
        }
    }

    private static RigidBody2D? FindBody(GameObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<RigidBody2D>();
            if (rb != null && rb.EnabledCalled) return rb;
        }
        return null;
    }

    /// <summary>From a collider's frame to its body's frame, walking up the hierarchy (no inverse: a maze may be at scale 0).</summary>
    private static Matrix3x2 RelativeMatrix(Transform from, Transform to)
    {
        var m = Matrix3x2.Identity;
        for (var t = from; t != null && t != to; t = t.parent) m *= t.LocalMatrix;
        return m;
    }

    private void PushToBody(RigidBody2D rb)
    {
        var body = rb.Handle!;
        var t = rb.transform;
        if (rb.bodyType == BodyKind.Kinematic)
        {
            // Driven by velocity towards where the object now stands, so the wall sweeps through the
            // step and pushes balls out of its way instead of appearing inside them.
            var angle = t.localRotation * MathF.PI / 180f;
            body.AngularVelocity = (angle - body.Rotation) / stepSeconds;
            body.LinearVelocity = ToAether((t.localPosition - FromAether(body.Position)) / stepSeconds);
            return;
        }
        if (t.localPosition != rb.LastPosition || t.localRotation != rb.LastRotation)
            body.SetTransform(ToAether(t.localPosition), t.localRotation * MathF.PI / 180f);
    }

    private static void PullFromBody(RigidBody2D rb)
    {
        var body = rb.Handle!;
        var t = rb.transform;
        if (rb.bodyType == BodyKind.Dynamic)
        {
            t.localPosition = FromAether(body.Position);
            t.localRotation = body.Rotation * 180f / MathF.PI;
        }
        else if (rb.bodyType == BodyKind.Kinematic)
        {
            // Still between steps. Any rounding left by the step is taken up by the next drive, which
            // aims at the script's angle, so the wall never drifts from it.
            body.AngularVelocity = 0;
            body.LinearVelocity = AVector2.Zero;
        }
        rb.LastPosition = t.localPosition;
        rb.LastRotation = t.localRotation;
    }

    private bool OnBegin(Contact contact)
    {
        events.Add((contact.FixtureA, contact.FixtureB, true));
        return true;
    }

    private void OnEnd(Contact contact) => events.Add((contact.FixtureA, contact.FixtureB, false));

    /// <summary>
    /// Hands out what the world reported, one batch at a time. Within a batch a pair that loses one
    /// piece and gains another (a ball rolling over a seam of a ring) neither leaves nor enters again.
    /// A touch that began and ended within one batch is still told, enter before leave. Calls may
    /// switch colliders off or destroy objects: their end reports form the next batch, and a
    /// collider that left the world meanwhile enters nothing.
    /// </summary>
    private void Dispatch()
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            while (events.Count > 0)
            {
                (events, batch) = (batch, events);
                SortBatch();
                batch.Clear();
                foreach (var key in entering)
                {
                    if (InWorld(key.Item1) && InWorld(key.Item2)) Enter(key.Item1, key.Item2);
                    // Its own end report would otherwise make it leave what it never entered.
                    else if (!leaving.Contains(key)) touching.Remove(key);
                }
                foreach (var key in leaving) Leave(key.Item1, key.Item2);
                entering.Clear();
                leaving.Clear();
            }
        }
        finally
        {
            dispatching = false;
        }
    }

    private void SortBatch()
    {
        foreach (var (fa, fb, begin) in batch)
        {
            if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || a == b) continue;
            var key = a.CreationOrder < b.CreationOrder ? (a, b) : (b, a);
            touching.TryGetValue(key, out var count);
            if (begin)
            {
                if (!a.Fixtures.Contains(fa) || !b.Fixtures.Contains(fb)) continue; // gone since the report
                touching[key] = count + 1;
                if (count == 0 && !leaving.Remove(key)) entering.Add(key);
            }
            else if (count == 1)
            {
                touching.Remove(key);
                leaving.Add(key);
            }
            else if (count > 1) touching[key] = count - 1;
        }
    }

    private static bool InWorld(Collider2D c) => c.EnabledCalled && !c.Destroyed && c.Fixtures.Count > 0;

    private static void Enter(Collider2D a, Collider2D b)
    {
        if (a.isTrigger || b.isTrigger)
        {
            Tell(a, c => c.OnTriggerEnter2D(b));
            Tell(b, c => c.OnTriggerEnter2D(a));
        }
        else
        {
            Tell(a, c => c.OnCollisionEnter2D(new Collision2D(b, a)));
            Tell(b, c => c.OnCollisionEnter2D(new Collision2D(a, b)));
        }
    }

    private static void Leave(Collider2D a, Collider2D b)
    {
        if (!a.isTrigger && !b.isTrigger) return;
        Tell(a, c => c.OnTriggerExit2D(b));
        Tell(b, c => c.OnTriggerExit2D(a));
    }

    private static void Tell(Collider2D col, Action<Component> call)
    {
        var obj = col.gameObject;
        if (obj == null) return;
        foreach (var c in obj.Components.ToArray())
            if (c.EnabledCalled && !c.Destroyed) Runtime.SafeCall(c, call);
    }

    public void Dispose()
    {
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        world.Clear();
    }
}
