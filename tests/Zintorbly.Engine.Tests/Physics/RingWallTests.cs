using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>
/// Balls held at full speed against ring walls that a behaviour turns every frame. A wall 0.15 units
/// thick is thinner than the 0.167 units a ball covers in one step at 10 units/s, so only a proper
/// kinematic drive and continuous collision keep it from slipping through.
/// </summary>
public class RingWallTests
{
    private const float Speed = 10f;
    private const float BallRadius = 0.2f;
    private const float Thickness = 0.15f;
    private const float RingRadius = 2f;

    /// <summary>
    /// Where the wall stands in the physics world, in degrees. Update turns the object after the
    /// frame's step, so the body is where the object stood one frame earlier.
    /// </summary>
    private static float WallAngle(RingCollider2D ring) => ring.GetComponent<RigidBody2D>()!.Handle!.Rotation * 180f / MathF.PI;

    /// <summary>How deep the ball sits in the wall's solid material (negative: clear of it).</summary>
    private static float Overlap(Vector2 ball, RingCollider2D ring)
    {
        var rotation = WallAngle(ring);
        var r = ball.Length();
        var angle = MathF.Atan2(ball.Y, ball.X) * 180f / MathF.PI - rotation;
        var spans = ring.arcs.Count == 0 ? new List<ArcSpan> { new(0, 360) } : ring.arcs;
        var nearest = float.MaxValue;
        foreach (var span in spans)
        {
            if (Normalise(angle - span.From) <= span.Length)
                nearest = MathF.Min(nearest, MathF.Max(0, MathF.Abs(r - RingRadius) - Thickness / 2));
            if (ring.arcs.Count == 0) continue;
            foreach (var end in new[] { span.From, span.To })
                nearest = MathF.Min(nearest, DistanceToEnd(ball, (end + rotation) * MathF.PI / 180f));
        }
        return BallRadius - nearest;
    }

    private static float DistanceToEnd(Vector2 p, float radians)
    {
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var along = Math.Clamp(Vector2.Dot(p, dir), RingRadius - Thickness / 2, RingRadius + Thickness / 2);
        return Vector2.Distance(p, dir * along);
    }

    private static float Normalise(float degrees) => ((degrees % 360) + 360) % 360;

    private static bool InGap(Vector2 ball, RingCollider2D ring)
    {
        if (ring.arcs.Count == 0) return false;
        var angle = MathF.Atan2(ball.Y, ball.X) * 180f / MathF.PI - WallAngle(ring);
        return !ring.arcs.Any(s => Normalise(angle - s.From) <= s.Length);
    }

    private static readonly float[] TwoGaps = { 30f, 80f, 200f, 240f };

    public static TheoryData<string, float, float[]?, bool> Cases => new()
    {
        // name, ring speed (degrees/s), gaps (from, to pairs), under a scaled and flipped maze
        { "still full ring", 0f, null, false },
        { "full ring turning", 180f, null, false },
        { "full ring turning fast the other way", -720f, null, false },
        { "gap ends sweeping the ball", 90f, TwoGaps, false },
        { "gap ends sweeping the ball the other way", -180f, TwoGaps, false },
        { "gap ends sweeping the ball fast", 360f, TwoGaps, false },
        { "gap ends sweeping the ball very fast", 720f, TwoGaps, false },
        { "gap ends sweeping the ball inside a scaled maze", 360f, TwoGaps, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABallPressedAtFullSpeedIntoATurningRingWallNeverPassesThroughIt(string name, float degreesPerSecond, float[]? gaps, bool inMaze)
    {
        var f = Arena.Empty();
        Transform? maze = null;
        if (inMaze)
        {
            // Physics happens in the maze's own frame: its scale and flip must change nothing.
            maze = new GameObject("Maze").transform;
            maze.localPosition = new Vector2(540, 960);
            maze.localScale = new Vector2(125, -125);
        }
        var gapSpans = gaps?.Chunk(2).Select(g => new ArcSpan(g[0], g[1])).ToList();
        var ring = Arena.Ring("Ring", RingRadius, degreesPerSecond, gapSpans, parent: maze).GetComponent<RingCollider2D>()!;
        // An outer wall keeps a ball that left through a gap near, so the turning ring keeps meeting it.
        var outer = new GameObject("Outer", maze).AddComponent<RingCollider2D>();
        outer.radius = 2.9f;
        outer.thickness = 0.3f;
        var ball = Arena.Ball("Ball", new Vector2(0.5f, 0.3f), BallRadius, maze);
        // Straight at the wall, out for a second and back in for the next, turning slowly so the
        // ball slides over every piece and meets the gap ends from both sides.
        ball.AddComponent<Push>().VelocityAt = t =>
            new Vector2(MathF.Cos(t * 0.7f), MathF.Sin(t * 0.7f)) * Speed * ((int)t % 2 == 0 ? 1 : -1);

        var worst = float.MinValue;
        var wasInside = true;
        var crossings = 0;
        for (var frame = 0; frame < 900; frame++)
        {
            f.Host.Step();
            var p = ball.transform.localPosition;
            var inside = p.Length() < RingRadius;
            if (inside != wasInside)
            {
                Assert.True(InGap(p, ring), $"{name}: frame {frame}: the ball crossed the wall through solid material at {p}");
                crossings++;
            }
            wasInside = inside;
            worst = MathF.Max(worst, Overlap(p, ring));
        }
        Assert.True(worst > -0.02f, $"{name}: the ball never reached the wall");
        Assert.True(worst < 0.03f, $"{name}: the ball dug {worst:F3} units into the wall");
        if (gaps != null) Assert.True(crossings >= 4, $"{name}: the ball should pass the gaps both ways, crossed {crossings} times");
    }

    [Fact]
    public void AFastBallMeetingAStillRingWallHeadOnStopsAtIt()
    {
        var f = Arena.Empty();
        Arena.Ring("Ring", RingRadius, 0);
        var ball = Arena.Ball("Ball", Vector2.Zero, BallRadius);
        ball.GetComponent<RigidBody2D>()!.velocity = new Vector2(Speed * 3, 0);
        for (var frame = 0; frame < 30; frame++)
        {
            f.Host.Step();
            Assert.True(ball.transform.localPosition.Length() < RingRadius - Thickness / 2, $"frame {frame}: in or past the wall at {ball.transform.localPosition}");
        }
    }

    [Fact]
    public void AKinematicRingTakesUpTheAngleItsBehaviourSetWithoutDrift()
    {
        var f = Arena.Empty();
        var ring = Arena.Ring("Ring", RingRadius, 90).GetComponent<RingCollider2D>()!;
        f.Host.Step(1200);
        Assert.Equal(1800f, ring.transform.localRotation, 1);
        Assert.Equal(1800f - 1.5f, WallAngle(ring), 2);
    }
}
