using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Bench;

/// <summary>A behaviour with nothing to do each frame.</summary>
public sealed class Idle : Component
{
}

/// <summary>A behaviour with an empty per-frame call, so the frame loop has to call it.</summary>
public sealed class IdleUpdate : Component
{
    protected internal override void Update() { }
}

/// <summary>Holds a ball's velocity every step, the way tilt does, on a slowly turning heading.</summary>
public sealed class Tilted : Component
{
    public float Phase;

    protected internal override void FixedUpdate()
    {
        var t = (float)Runtime.Time.time + Phase;
        GetComponent<RigidBody2D>()!.velocity = new Vector2(MathF.Cos(t * 0.5f), MathF.Sin(t * 0.5f)) * 6f;
    }
}

internal static class BenchScenes
{
    public static void Start(Action build)
    {
        Runtime.Start(new SceneList().Add("Bench", build), new MemoryStore(), new HeadlessDevice());
        Runtime.LoadSceneNow("Bench");
        Runtime.Frame(GameTime.FixedDelta);
    }

    /// <summary>A level's shape: seven rings with two gaps each, turning both ways, three balls in the middle.</summary>
    public static List<Transform> Maze()
    {
        var rings = new List<Transform>();
        var maze = new GameObject("Maze").transform;
        for (var i = 0; i < 7; i++)
        {
            var ring = new GameObject("Ring" + i, maze);
            ring.AddComponent<RigidBody2D>().bodyType = BodyKind.Kinematic;
            var c = ring.AddComponent<RingCollider2D>();
            c.radius = 0.9f + i * 0.5f;
            c.thickness = 0.15f;
            // The outermost wall is closed so the balls stay in for the whole run.
            if (i < 6) c.arcs = ArcSpan.SolidAround(new[] { new ArcSpan(i * 40, i * 40 + 35), new ArcSpan(i * 40 + 180, i * 40 + 215) });
            rings.Add(ring.transform);
        }
        for (var b = 0; b < 3; b++)
        {
            var ball = new GameObject("Ball" + b, maze);
            ball.transform.localPosition = new Vector2(-0.3f + b * 0.3f, 0);
            ball.AddComponent<RigidBody2D>();
            ball.AddComponent<CircleCollider2D>().radius = 0.18f;
            ball.AddComponent<Tilted>().Phase = b;
        }
        return rings;
    }
}
