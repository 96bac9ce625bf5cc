using Zintorbly.Game;
using static Zintorbly.Levels.CircularArcs;

namespace Zintorbly.Levels;

/// <summary>
/// Turns a plan into a maze: rings spaced across the rim with lanes a ball rolls freely in, their
/// openings, speeds and deadly stretches, the plugs that close lanes, the goal and the balls. The
/// same plan and random sequence give the same level. Time limits are set later, from a solved run.
/// </summary>
public static class LevelGenerator
{
    /// <summary>The limit a level carries until a solved run sets the real one.</summary>
    public const int DraftTimeLimit = 90;
    /// <summary>The narrowest lane the generator makes: a ball with 0.08 units to spare on each side.</summary>
    public const float MinLane = 0.56f;
    private const float Ball = LevelGeometry.BallRadius;

    /// <summary>A playable level for the plan, or null when this random draw did not fit together.</summary>
    public static LevelDefinition? Generate(LevelPlan plan, SeededRandom rng)
    {
        var maze = Rings(plan, rng);
        if (maze == null) return null;
        var (rings, chamber, lanes) = maze.Value;
        var goal = Goal(plan, rings, chamber, lanes, rng);
        var balls = Balls(plan, chamber, lanes, rng);
        var hazards = Plugs(plan, rings, lanes, goal, balls, rng);
        var level = new LevelDefinition
        {
            Number = plan.Number,
            TimeLimit = DraftTimeLimit,
            Balls = balls,
            Goal = goal,
            Rings = rings,
            Hazards = hazards,
        };
        return LevelValidator.Check(level, LevelFile.FileName(plan.Number)).Count == 0 ? level : null;
    }

    // ---- rings --------------------------------------------------------------------------------

    /// <summary>Lane k lies between ring k-1 and ring k (lane 0 is the centre, the last lane ends at the rim): its inner and outer edge.</summary>
    private readonly record struct Lane(float Inner, float Outer)
    {
        public float Middle => (Inner + Outer) / 2;
        public float Width => Outer - Inner;
    }

    private static (List<RingDefinition>, float, Lane[])? Rings(LevelPlan plan, SeededRandom rng)
    {
        var n = plan.Rings;
        var thickness = n >= 5 ? 0.1f : Round(rng.Range(0.1f, 0.16f), 100);
        // Few rings spread over the whole disc rather than huddling round the centre.
        var chamber = MathF.Max(ChamberRadius(plan, rng), (0.5f - 0.08f * n) * LevelGeometry.RimInner);
        var extra = LevelGeometry.RimInner - chamber - n * (thickness + MinLane);
        if (extra < 0)
        {
            chamber += extra;
            extra = 0;
            if (chamber < MinChamber(plan)) return null;
        }
        var weights = Enumerable.Range(0, n).Select(_ => rng.Range(0.6f, 1.4f)).ToArray();
        var sum = weights.Sum();

        var rings = new List<RingDefinition>();
        var lanes = new Lane[n + 1];
        lanes[0] = new Lane(0, chamber);
        var edge = chamber;
        var turning = TurningRings(plan, rng);
        var sign = rng.Sign();
        for (var i = 0; i < n; i++)
        {
            var radius = Round(edge + thickness / 2, 1000);
            var inner = radius - thickness / 2;
            var outer = radius + thickness / 2;
            var speed = 0;
            if (turning.Contains(i))
            {
                var degrees = ToDegrees(plan.WallSpeed * rng.Range(0.8f, 1.2f) / radius);
                // Balls wait pressed to the gathering chamber's wall; a fast chamber ring would sweep them out.
                var most = plan.Layout == LevelLayout.Gather && i == 0 ? 20 : LevelGeometry.MaxSpeed;
                speed = sign * Math.Clamp((int)MathF.Round(degrees), 6, most);
                if (plan.BothWays) sign = -sign;
            }
            var gaps = Gaps(plan, i, inner, speed == 0 && i > 0 && rings[i - 1].Speed == 0 ? rings[i - 1] : null, rng);
            rings.Add(new RingDefinition(radius, thickness, speed, gaps, []));
            var width = MinLane + extra * weights[i] / sum;
            var laneOuter = i == n - 1 ? LevelGeometry.RimInner : outer + width;
            lanes[i + 1] = new Lane(outer, laneOuter);
            edge = laneOuter;
        }
        AddHazardArcs(plan, rings, rng);
        return (rings, chamber, lanes);
    }

    private static float ChamberRadius(LevelPlan plan, SeededRandom rng) => plan.Layout switch
    {
        // Room to spare: balls crowded in the chamber shove each other out of its door.
        LevelLayout.Gather => MathF.Max(0.8f, ZoneRadiusNeeded(plan.Balls) + 0.4f) + rng.Range(0f, 0.1f),
        LevelLayout.Outward => plan.Balls > 1 ? rng.Range(0.75f, 0.85f) : rng.Range(0.6f, 0.75f),
        LevelLayout.Inward => rng.Range(0.6f, 0.8f),
        _ => rng.Range(0.55f, 0.75f),
    };

    private static float MinChamber(LevelPlan plan) => plan.Layout switch
    {
        LevelLayout.Gather => ZoneRadiusNeeded(plan.Balls) + 0.15f,
        LevelLayout.Outward when plan.Balls > 1 => 0.72f,
        _ => 0.5f,
    };

    /// <summary>The validator's rule for a zone that holds every ball, with room to spare.</summary>
    private static float ZoneRadiusNeeded(int balls) => Ball * (balls switch { 1 => 1f, 2 => 2f, 3 => 2.155f, 4 => 2.414f, _ => 2.701f }) * 1.1f + 0.02f;

    private static HashSet<int> TurningRings(LevelPlan plan, SeededRandom rng)
    {
        var want = plan.TurningShare * plan.Rings;
        var count = (int)want;
        if (rng.Chance(want - count)) count++;
        var order = Enumerable.Range(0, plan.Rings).OrderBy(_ => rng.NextDouble()).ToList();
        return order.Take(count).ToHashSet();
    }

    /// <summary>Openings of one ring. A still ring's openings keep away from those of a still ring just inside it, so no straight shot runs through both.</summary>
    private static List<ArcDefinition> Gaps(LevelPlan plan, int ring, float inner, RingDefinition? stillInside, SeededRandom rng)
    {
        // The gathering chamber holds the balls that are in by its wall: one door, not too wide.
        var chamber = plan.Layout == LevelLayout.Gather && ring == 0;
        var count = chamber ? 1 : plan.Flavour == LevelFlavour.Labyrinth ? plan.MaxGapsPerRing : rng.Between(1, plan.MaxGapsPerRing + 1);
        var minimum = Span(LevelGeometry.MinPassage, inner) * 1.1f;
        var width = MathF.Min(chamber ? MathF.Max(minimum * 1.3f, 45f) : 100f, MathF.Max(minimum, Span(plan.GapWidth * rng.Range(0.9f, 1.1f), inner)));
        List<ArcDefinition> best = [];
        var bestDistance = -1f;
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var start = rng.Range(0f, 360f);
            var gaps = new List<ArcDefinition>();
            for (var k = 0; k < count; k++)
                gaps.Add(Centred(start + 360f * k / count + (count > 1 ? rng.Range(-20f, 20f) : 0), width));
            var distance = stillInside == null ? 180f : gaps.Min(g => stillInside.Gaps.Min(h => MathF.Abs(Delta(g.From + g.Length / 2, h.From + h.Length / 2))));
            if (distance > bestDistance) (best, bestDistance) = (gaps, distance);
            if (distance >= 45f) break;
        }
        return best;
    }

    private static void AddHazardArcs(LevelPlan plan, List<RingDefinition> rings, SeededRandom rng)
    {
        // Balls wait in a gathering chamber pressed to its wall, so that wall stays safe.
        var first = plan.Layout == LevelLayout.Gather ? 1 : 0;
        if (first >= rings.Count) return;
        for (var h = 0; h < plan.HazardArcs; h++)
        {
            var i = rng.Between(first, rings.Count);
            var ring = rings[i];
            var length = Span(plan.HazardArcLength * rng.Range(0.8f, 1.2f), ring.Radius);
            var taken = ring.Gaps.Concat(ring.HazardArcs).Sum(a => a.Length);
            if (taken + length > 200f) continue;
            var clearGap = Span(0.45f, ring.Radius);
            var clearArc = Span(0.3f, ring.Radius);
            for (var attempt = 0; attempt < 25; attempt++)
            {
                var arc = Centred(rng.Range(0f, 360f), length);
                if (ring.Gaps.Any(g => Near(arc, g, clearGap)) || ring.HazardArcs.Any(a => Near(arc, a, clearArc))) continue;
                rings[i] = ring with { HazardArcs = ring.HazardArcs.Append(arc).ToList() };
                break;
            }
        }
    }

    // ---- goal and balls ---------------------------------------------------------------------

    private static GoalDefinition Goal(LevelPlan plan, List<RingDefinition> rings, float chamber, Lane[] lanes, SeededRandom rng)
    {
        switch (plan.Layout)
        {
            case LevelLayout.Gather:
                return new GoalDefinition(GoalKind.FinishAllAtOnce, 0, 0, Round(chamber - 0.01f, 1000, down: true));
            case LevelLayout.Inward:
                return new GoalDefinition(GoalKind.Finish, 0, 0, 0.3f);
            default:
                var lane = plan.Layout == LevelLayout.Outward ? lanes[^1] : lanes[rng.Between(1, rings.Count)];
                var radius = Round(MathF.Min(0.32f, lane.Width / 2 - 0.04f), 1000, down: true);
                var (x, y) = Polar(lane.Middle, rng.Range(0f, 360f));
                return new GoalDefinition(GoalKind.Finish, x, y, radius);
        }
    }

    private static List<BallStart> Balls(LevelPlan plan, float chamber, Lane[] lanes, SeededRandom rng)
    {
        var fromCentre = plan.Layout == LevelLayout.Outward || (plan.Layout == LevelLayout.Midway && rng.Chance(0.4));
        var balls = new List<BallStart>();
        if (fromCentre)
        {
            if (plan.Balls == 1) return [new BallStart(0, 0)];
            var turn = rng.Range(0f, 360f);
            for (var k = 0; k < plan.Balls; k++)
            {
                var (x, y) = Polar(MathF.Min(0.27f, chamber - Ball - 0.05f), turn + 360f * k / plan.Balls);
                balls.Add(new BallStart(x, y));
            }
            return balls;
        }
        var lane = lanes[^1];
        var start = rng.Range(0f, 360f);
        // Side by side they roll as one; spread round the lane the walls hold some while others move.
        var spread = plan.Balls > 1 && rng.Chance(0.4);
        var step = spread ? 360f / plan.Balls : Span(2 * Ball + 0.12f, lane.Middle);
        for (var k = 0; k < plan.Balls; k++)
        {
            var (x, y) = Polar(lane.Middle, start + k * step);
            balls.Add(new BallStart(x, y));
        }
        return balls;
    }

    private static List<HazardDefinition> Plugs(LevelPlan plan, List<RingDefinition> rings, Lane[] lanes, GoalDefinition goal, List<BallStart> balls, SeededRandom rng)
    {
        var plugs = new List<HazardDefinition>();
        // One plug per lane at most: a lane with one plug is still one open stretch, so every part of it stays reachable.
        var free = Enumerable.Range(1, rings.Count).OrderBy(_ => rng.NextDouble()).ToList();
        foreach (var k in free.Take(plan.Plugs))
        {
            var lane = lanes[k];
            var radius = Round(lane.Width / 2 - 0.006f, 1000, down: true);
            for (var attempt = 0; attempt < 20; attempt++)
            {
                var (x, y) = Polar(lane.Middle, rng.Range(0f, 360f));
                if (balls.Any(b => Distance(b.X, b.Y, x, y) < radius + Ball + 0.5f)) continue;
                if (Distance(goal.X, goal.Y, x, y) < radius + goal.Radius + 0.35f) continue;
                plugs.Add(new HazardDefinition(x, y, radius));
                break;
            }
        }
        return plugs;
    }

    // ---- numbers ----------------------------------------------------------------------------

    private static (float X, float Y) Polar(float radius, float degrees)
    {
        var a = CircularArcs.ToRadians(degrees);
        return (Round(radius * MathF.Cos(a), 1000), Round(radius * MathF.Sin(a), 1000));
    }

    private static float Distance(float x1, float y1, float x2, float y2) => MathF.Sqrt((x1 - x2) * (x1 - x2) + (y1 - y2) * (y1 - y2));

    private static float Round(float v, float per, bool down = false) => (down ? MathF.Floor(v * per) : MathF.Round(v * per)) / per;
}
