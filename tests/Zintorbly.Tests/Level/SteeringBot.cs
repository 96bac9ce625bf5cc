using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Tests.LevelPlay;

/// <summary>
/// A plain player for the hand-made levels: it steers one ball at a time round its lane to the
/// next gap inward, then through it, and at the centre onto the goal. It keeps to the middle of
/// the lane (clear of hazard arcs) and goes round the other way when a hazard blocks the short way.
/// Every other ball rolls with the same tilt, as on a real device.
/// </summary>
internal sealed class SteeringBot
{
    private readonly LevelDefinition level;
    private readonly Transform[] rings;

    public SteeringBot(LevelDefinition level)
    {
        this.level = level;
        rings = Enumerable.Range(1, level.Rings.Count)
            .Select(i => Runtime.Find("MazeRoot/Maze/Ring" + i)!.transform).ToArray();
    }

    /// <summary>The tilt for this frame, or null when no ball is left to steer.</summary>
    public Vector2? Tilt()
    {
        var balls = Runtime.FindGameObjectsWithTag("Ball").Select(b => b.transform.localPosition).ToList();
        if (balls.Count == 0) return null;
        var zone = level.Goal.Kind == GoalKind.FinishAllAtOnce;
        var goal = new Vector2(level.Goal.X, level.Goal.Y);
        // In a zone level the balls already home wait inside while the bot fetches the rest.
        var outside = zone ? balls.Where(p => Vector2.Distance(p, goal) >= level.Goal.Radius + LevelGeometry.BallRadius).ToList() : balls;
        if (outside.Count == 0) return Vector2.Zero;
        var ball = outside.OrderBy(p => p.Length()).First();
        return Steer(ball, goal);
    }

    private Vector2 Steer(Vector2 p, Vector2 goal)
    {
        var d = p.Length();
        var inward = Enumerable.Range(0, level.Rings.Count).LastOrDefault(i => level.Rings[i].Radius < d, -1);
        if (inward < 0) return Vector2.Normalize(goal - p);

        var ring = level.Rings[inward];
        var rotation = rings[inward].localRotation;
        var ballAngle = Degrees(MathF.Atan2(p.Y, p.X));
        var innerEdge = ring.Radius - ring.Thickness / 2;
        var ballDegrees = Degrees(LevelGeometry.BallRadius * 1.15f / innerEdge);
        var best = ring.Gaps
            .Select(g => (Offset: Wrap((g.From + g.To) / 2 + rotation - ballAngle), Half: g.Length / 2))
            .OrderBy(g => MathF.Abs(g.Offset)).First();

        var radial = -p / d;
        var tangent = new Vector2(-p.Y, p.X) / d; // counter-clockwise
        if (MathF.Abs(best.Offset) < best.Half - ballDegrees)
        {
            // Through the gap, turning with it.
            var follow = ring.Speed * MathF.PI / 180 * d / 10f;
            return Vector2.Normalize(radial + tangent * follow);
        }
        var direction = MathF.Sign(best.Offset);
        if (Blocked(p, inward, direction, MathF.Abs(best.Offset))) direction = -direction;
        var outerLimit = inward + 1 < level.Rings.Count
            ? level.Rings[inward + 1].Radius - level.Rings[inward + 1].Thickness / 2
            : LevelGeometry.RimInner;
        var laneMiddle = (ring.Radius + ring.Thickness / 2 + outerLimit) / 2;
        var keep = (d - laneMiddle) * 4f;
        return Vector2.Normalize(tangent * direction + radial * Math.Clamp(keep, -0.8f, 0.8f));
    }

    /// <summary>Whether a free-standing hazard in the ball's lane lies on the way round.</summary>
    private bool Blocked(Vector2 p, int inward, float direction, float degreesToGap)
    {
        var d = p.Length();
        var ballAngle = Degrees(MathF.Atan2(p.Y, p.X));
        foreach (var h in level.Hazards)
        {
            var hp = new Vector2(h.X, h.Y);
            if (MathF.Abs(hp.Length() - d) > 0.6f) continue;
            var ahead = Wrap(Degrees(MathF.Atan2(hp.Y, hp.X)) - ballAngle) * direction;
            if (ahead > 0 && ahead < degreesToGap + 20) return true;
        }
        return false;
    }

    private static float Degrees(float radians) => radians * 180 / MathF.PI;

    private static float Wrap(float degrees)
    {
        var w = degrees % 360;
        if (w > 180) w -= 360;
        if (w <= -180) w += 360;
        return w;
    }
}
