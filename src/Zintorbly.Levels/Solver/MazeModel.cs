using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// A level's maze as the solver thinks of it: lanes between walls, the openings and deadly
/// stretches of each wall, the plugs that close a lane, and the lane of the goal. Lane k lies
/// between ring k-1 and ring k; lane 0 is the centre, the last lane runs out to the rim.
/// </summary>
public sealed class MazeModel
{
    public const float Ball = LevelGeometry.BallRadius;

    public MazeModel(LevelDefinition level)
    {
        Level = level;
        Rings = level.Rings.Select(r => new RingModel(r)).ToArray();
        Lanes = new LaneModel[Rings.Length + 1];
        for (var k = 0; k <= Rings.Length; k++)
        {
            var inner = k == 0 ? 0 : Rings[k - 1].Outer;
            var outer = k == Rings.Length ? LevelGeometry.RimInner : Rings[k].Inner;
            Lanes[k] = new LaneModel(k, inner, outer);
        }
        Plugs = level.Hazards.Select(h => new PlugModel(new Vector2(h.X, h.Y), h.Radius, LaneOf(MathF.Sqrt(h.X * h.X + h.Y * h.Y)))).ToArray();
        var goal = level.Goal;
        Goal = new Vector2(goal.X, goal.Y);
        GoalRadius = goal.Radius;
        AllAtOnce = goal.Kind == GoalKind.FinishAllAtOnce;
        GoalLane = LaneOf(Goal.Length());
    }

    public LevelDefinition Level { get; }
    public RingModel[] Rings { get; }
    public LaneModel[] Lanes { get; }
    public PlugModel[] Plugs { get; }
    public Vector2 Goal { get; }
    public float GoalRadius { get; }
    public bool AllAtOnce { get; }
    public int GoalLane { get; }

    /// <summary>The lane whose open space holds this distance from the centre; a distance inside a wall counts for the lane just outside it.</summary>
    public int LaneOf(float radius)
    {
        for (var k = 0; k < Rings.Length; k++)
            if (radius < Rings[k].Inner) return k;
            else if (radius <= Rings[k].Outer) return k + 1;
        return Rings.Length;
    }

    /// <summary>Whether the ring's wall is deadly anywhere: the solver keeps its balls off such a wall.</summary>
    public bool Deadly(int ring) => ring >= 0 && ring < Rings.Length && Rings[ring].HazardArcs.Length > 0;

    public IEnumerable<PlugModel> PlugsIn(int lane) => Plugs.Where(p => p.Lane == lane);
}

/// <summary>One turning (or still) wall; angles in degrees in the ring's own frame.</summary>
public sealed class RingModel
{
    public RingModel(RingDefinition ring)
    {
        Radius = ring.Radius;
        Thickness = ring.Thickness;
        Inner = ring.Radius - ring.Thickness / 2;
        Outer = ring.Radius + ring.Thickness / 2;
        Speed = ring.Speed;
        Gaps = ring.Gaps.ToArray();
        HazardArcs = ring.HazardArcs.ToArray();
        BallHalfAngle = MathF.Asin(MathF.Min(1f, MazeModel.Ball / Inner)) * 180f / MathF.PI;
    }

    public float Radius { get; }
    public float Thickness { get; }
    public float Inner { get; }
    public float Outer { get; }
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public int Speed { get; }
    public ArcDefinition[] Gaps { get; }
    public ArcDefinition[] HazardArcs { get; }

    /// <summary>Half the angle a ball's body covers at this ring's inner edge, where it is widest.</summary>
    public float BallHalfAngle { get; }
}

public sealed record LaneModel(int Index, float Inner, float Outer)
{
    public float Middle => (Inner + Outer) / 2;
}

/// <summary>A hazard disc that stands in a lane.</summary>
public sealed record PlugModel(Vector2 Centre, float Radius, int Lane);
