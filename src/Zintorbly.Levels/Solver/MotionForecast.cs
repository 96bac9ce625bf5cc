using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// A quick look ahead: where every ball would roll in the next third of a second if the tilt stayed
/// as it is, sliding along walls and dropping through openings, with the rings turning on. It
/// answers how soon a ball would touch something deadly, or leave the zone it waits in.
/// </summary>
public sealed class MotionForecast
{
    /// <summary>A tilt's prospects: when harm would come first, and for how many ball-frames.</summary>
    public readonly record struct Outlook(float FirstDanger, int Frames)
    {
        public bool Safe => float.IsPositiveInfinity(FirstDanger);

        /// <summary>Negative when this outlook is better: harm later, then harm for fewer frames; 0 when as good.</summary>
        public int Against(Outlook other)
        {
            var byTime = other.FirstDanger.CompareTo(FirstDanger);
            return byTime != 0 ? byTime : Frames.CompareTo(other.Frames);
        }
    }

    public const float Horizon = 0.35f;
    /// <summary>One frame: a ball's velocity changes only at physics steps.</summary>
    private const float Step = GameTime.FixedDelta;
    /// <summary>Room kept from anything deadly, world units.</summary>
    private const float Margin = 0.05f;
    private const float Ball = MazeModel.Ball;

    private readonly MazeModel maze;
    /// <summary>Degrees of room kept each side of a ring's deadly arcs, the ball's half width and the margin at its radius.</summary>
    private readonly float[] hazardPads;

    public MotionForecast(MazeModel maze)
    {
        this.maze = maze;
        hazardPads = maze.Rings.Select(ring => MathF.Asin(MathF.Min(1f, (Ball + Margin) / ring.Radius)) * 180f / MathF.PI).ToArray();
    }

    /// <summary>How a tilt would go: seconds until the first ball comes to harm (infinity when all stay safe), and for how many frames of the look ahead balls are in harm's way.</summary>
    /// <param name="committed">The velocity already on its way: a tilt given now moves the balls from the next frame on.</param>
    /// <param name="home">Balls already in the goal zone, which must stay inside it.</param>
    public Outlook Look(Vector2 velocity, Vector2 committed, MazeView view, IReadOnlySet<string> home)
    {
        var first = float.PositiveInfinity;
        var frames = 0;
        foreach (var ball in view.Balls)
        {
            var (t, n) = Danger(ball.Position, velocity, committed, view, home.Contains(ball.Name));
            first = MathF.Min(first, t);
            frames += n;
        }
        // A tilt held towards the chamber's door slides every ball inside round to it, sooner or later.
        if (home.Count > 0 && TowardsDoor(velocity, view, home.Count))
        {
            first = MathF.Min(first, Horizon);
            frames += home.Count;
        }
        return new Outlook(first, frames);
    }

    /// <summary>Whether the tilt points at the chamber's door, give or take a margin that grows as the chamber fills and its balls shove each other.</summary>
    private bool TowardsDoor(Vector2 velocity, MazeView view, int waiting)
    {
        var margin = 15f + 8f * (waiting - 1);
        if (maze.Rings.Length == 0 || velocity.LengthSquared() < 0.25f) return false;
        var ring = maze.Rings[0];
        var angle = GapSteering.Angle(velocity) - view.RingAngles[0];
        foreach (var gap in ring.Gaps)
            if (MathF.Abs(CircularArcs.Delta((gap.From + gap.To) / 2, angle)) < gap.Length / 2 + margin) return true;
        return false;
    }

    /// <summary>Whether staying in the zone is at risk: the ball's edge has crossed the chamber's inner edge, into an opening.</summary>
    public bool LeavingHome(Vector2 p) => maze.Rings.Length > 0 && p.Length() > maze.Rings[0].Inner - Ball + 0.02f;

    private (float First, int Frames) Danger(Vector2 p, Vector2 v, Vector2 committed, MazeView view, bool mustStayHome)
    {
        var pos = p;
        var first = float.PositiveInfinity;
        var frames = 0;
        for (var t = Step; t <= Horizon + 1e-4f; t += Step)
        {
            var next = Walls(pos, pos + (t <= Step * 1.5f ? committed : v) * Step, view, t);
            if (!maze.AllAtOnce && Vector2.Distance(next, maze.Goal) < maze.GoalRadius + Ball) break;
            if (Deadly(next, view, t) || (mustStayHome && LeavingHome(next)))
            {
                first = MathF.Min(first, t);
                frames++;
            }
            pos = next;
        }
        return (first, frames);
    }

    /// <summary>The move from <paramref name="from"/> to <paramref name="to"/>, stopped at a wall it may not pass (the slide along it is kept).</summary>
    private Vector2 Walls(Vector2 from, Vector2 to, MazeView view, float t)
    {
        var r0 = from.Length();
        var r1 = to.Length();
        var limit = LevelGeometry.RimInner - Ball;
        if (r1 > limit) return to * (limit / r1);
        for (var k = 0; k < maze.Rings.Length; k++)
        {
            var ring = maze.Rings[k];
            var inside = ring.Inner - Ball;
            var outside = ring.Outer + Ball;
            var goingOut = r0 <= inside + 0.01f && r1 > inside;
            var goingIn = r0 >= outside - 0.01f && r1 < outside;
            if (!goingOut && !goingIn) continue;
            if (InGap(k, GapSteering.Angle(to), view, t)) continue;
            var stop = goingOut ? inside : outside;
            return r1 < 1e-5f ? to : to * (stop / r1);
        }
        return to;
    }

    private bool InGap(int ring, float angle, MazeView view, float t)
    {
        var model = maze.Rings[ring];
        var local = angle - view.RingAngles[ring] - model.Speed * t;
        foreach (var gap in model.Gaps)
            if (MathF.Abs(CircularArcs.Delta((gap.From + gap.To) / 2, local)) < gap.Length / 2 - model.BallHalfAngle) return true;
        return false;
    }

    private bool Deadly(Vector2 p, MazeView view, float t)
    {
        foreach (var plug in maze.Plugs)
            if (Vector2.Distance(p, plug.Centre) < plug.Radius + Ball + Margin) return true;
        var r = p.Length();
        var angle = float.NaN;
        for (var k = 0; k < maze.Rings.Length; k++)
        {
            var ring = maze.Rings[k];
            if (ring.HazardArcs.Length == 0 || MathF.Abs(r - ring.Radius) > ring.Thickness / 2 + Ball + Margin) continue;
            if (float.IsNaN(angle)) angle = GapSteering.Angle(p);
            var local = angle - view.RingAngles[k] - ring.Speed * t;
            var pad = hazardPads[k];
            foreach (var arc in ring.HazardArcs)
                if (MathF.Abs(CircularArcs.Delta((arc.From + arc.To) / 2, local)) < arc.Length / 2 + pad) return true;
        }
        return false;
    }
}
