using System.Numerics;

namespace Zintorbly.Levels;

/// <summary>
/// Steers one ball the way a player does who knows no route and reads only what the screen shows
/// now: in its lane, the nearest opening of the wall towards the goal (inward or outward as the
/// goal lies) is where it heads, rolling round the lane to it; an opening already coming round
/// towards the ball it waits for at the wall; in front of an opening it goes through, following the
/// ring's turn. It foresees nothing: it does not work out where an opening will be, nor whether it
/// will still be there when the ball arrives. Going through and the last stretch to the goal are
/// done as anyone does them (<see cref="GapSteering"/>'s own moves, which look only at the openings as they stand).
/// </summary>
public sealed class SightSteering : IBallSteering
{
    /// <summary>An opening coming round that will reach the ball within this many seconds is waited for; a slower one is met.</summary>
    public const float WaitSeconds = 2f;

    private readonly MazeModel maze;
    private readonly GapSteering plain;
    private readonly float speed;

    public SightSteering(MazeModel maze, float maxTilt = 1f)
    {
        this.maze = maze;
        plain = new GapSteering(maze, maxTilt);
        speed = GapSteering.TopSpeed * maxTilt;
    }

    public float Distance(Vector2 p, MazeView view) => plain.Distance(p, view);

    public Vector2 Steer(Vector2 p, MazeView view, GapSteering.Heading heading, int force = 0)
    {
        if (plain.Plainly(p, view, out var lane) is { } move) return move;
        var inward = lane > maze.GoalLane;
        return ToOpening(p, lane, inward ? lane - 1 : lane, inward, view, heading, force);
    }

    private Vector2 ToOpening(Vector2 p, int lane, int ring, bool inward, MazeView view, GapSteering.Heading heading, int force)
    {
        var r = p.Length();
        var lever = MathF.Max(r, 0.3f);
        var model = maze.Rings[ring];
        var angle = r < 0.05f ? plain.GapCentre(ring, model.Gaps[0], view, 0) : GapSteering.Angle(p);
        var reach = LaneReach.For(maze, lane, angle, lever);
        float? nearest = null;
        var gap = model.Gaps[0];
        foreach (var g in model.Gaps)
            if (reach.TurnTo(angle, plain.GapCentre(ring, g, view, 0)) is { } t && (nearest == null || MathF.Abs(t) < MathF.Abs(nearest.Value)))
                (nearest, gap) = (t, g);
        var radial = Math.Clamp(10f * (plain.HoldRadius(lane, ring, inward) - r), -0.6f * speed, 0.6f * speed);
        // A plug hides every opening: wait where the ball is.
        if (nearest is not { } turn) return plain.Compose(p, radial, 0);

        // In front of the opening: straight through, turning along with the ring.
        if (MathF.Abs(turn) < GapSteering.Usable(model, gap)) return plain.Pass(p, r, model, turn, inward);

        var coming = model.Speed != 0 && MathF.Sign(turn) == -Math.Sign(model.Speed) && MathF.Abs(turn) / Math.Abs(model.Speed) < WaitSeconds;
        if (force == 0 && coming) return plain.Compose(p, radial, 0);
        if (force != 0 && reach.Open && MathF.Sign(turn) != force) turn -= 360f * MathF.Sign(turn);
        if (force == 0) heading.Way = turn >= 0 ? 1 : -1;
        var tangential = Math.Clamp(8f * CircularArcs.ToRadians(turn) * lever, -plain.RoundSpeed, plain.RoundSpeed);
        return plain.Compose(p, radial, tangential);
    }
}
