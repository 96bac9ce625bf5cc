using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// How a person makes up for seeing late: from the picture of one reaction time ago, the rings are
/// carried on at the speeds they were seen turning, and each ball is carried on by the tilt the
/// person has given since (what the hand did, it knows), kept inside the lane it was seen in, as
/// walls would keep it. People do this without thinking (an internal model of their own movement,
/// Miall et al. 1993; Wolpert and Kawato 1998); what it cannot foresee, a ball knocked by a turning
/// wall or stopped by an edge, it learns a reaction time late.
/// </summary>
public sealed class Foresight
{
    private readonly MazeModel maze;
    private readonly List<(double Time, Vector2 Lean)> given = new();

    public Foresight(LevelDefinition level) => maze = new MazeModel(level);

    /// <summary>Remembers the lean the hand gave for the frame that starts at <paramref name="time"/>.</summary>
    public void Gave(double time, Vector2 lean) => given.Add((time, lean));

    /// <summary>The picture of <paramref name="seen"/> carried on to <paramref name="now"/>.</summary>
    public MazeView Carry(MazeView seen, double now)
    {
        var late = (float)(now - seen.Time);
        given.RemoveAll(g => g.Time < seen.Time - 1);
        var moved = Vector2.Zero;
        for (var i = 0; i < given.Count; i++)
        {
            if (given[i].Time < seen.Time) continue;
            var end = i + 1 < given.Count ? given[i + 1].Time : now;
            moved += LevelSolver.Acceleration(given[i].Lean).AsVector2() * (float)((Math.Min(end, now) - given[i].Time) * GapSteering.TopSpeed);
        }
        var balls = seen.Balls.Select(b => b with { Position = InLane(b.Position, b.Position + moved) }).ToList();
        var angles = seen.RingAngles.Select((a, k) => k < maze.Rings.Length ? a + maze.Rings[k].Speed * late : a).ToList();
        return new MazeView(now, balls, angles);
    }

    private Vector2 InLane(Vector2 from, Vector2 to)
    {
        var lane = maze.Lanes[maze.LaneOf(from.Length())];
        var r = to.Length();
        if (r < 1e-4f) return to;
        var low = lane.Index == 0 ? 0 : lane.Inner + MazeModel.Ball;
        var high = lane.Outer - MazeModel.Ball;
        return low > high ? to : to * (Math.Clamp(r, low, high) / r);
    }
}
