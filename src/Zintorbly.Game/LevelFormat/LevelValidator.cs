using System.Globalization;
using System.Text.RegularExpressions;

namespace Zintorbly.Game;

/// <summary>
/// Checks that a level can be played: its number matches its file, every piece lies inside the rim,
/// no ball, goal or hazard sits in a wall (rings turn, so a wall's whole band counts, gaps included),
/// gaps fit a ball and do not overlap, and lanes between walls let a ball pass.
/// </summary>
public static partial class LevelValidator
{
    [GeneratedRegex("^Level([1-9][0-9]*)\\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileNamePattern();

    /// <summary>The level number a file name promises, or null when the name is not Level{N}.json.</summary>
    public static int? NumberInFileName(string fileName)
    {
        var m = FileNamePattern().Match(fileName);
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>Every problem, each as "field: what is wrong"; empty when the level is playable.</summary>
    public static List<string> Check(LevelDefinition level, string fileName)
    {
        var p = new List<string>();
        CheckNumber(level, fileName, p);
        if (level.TimeLimit < 1 || level.TimeLimit > LevelGeometry.MaxTimeLimit)
            p.Add($"timeLimit: must be from 1 to {LevelGeometry.MaxTimeLimit} seconds, not {level.TimeLimit}");
        if (level.Balls.Count == 0) p.Add("balls: a level needs at least one ball");
        // Past what a level can hold, the checks of each piece against the others are not run: they would only cost time.
        var counted = Counted(level.Balls.Count, LevelGeometry.MaxBalls, "balls", "balls", p)
            & Counted(level.Rings.Count, LevelGeometry.MaxRings, "rings", "rings", p)
            & Counted(level.Hazards.Count, LevelGeometry.MaxHazards, "hazards", "spikes", p);
        for (var i = 0; i < level.Rings.Count && i < LevelGeometry.MaxRings; i++)
        {
            counted &= Counted(level.Rings[i].Gaps.Count, LevelGeometry.MaxGapsPerRing, $"rings[{i}].gaps", "openings a ring", p);
            counted &= Counted(level.Rings[i].HazardArcs.Count, LevelGeometry.MaxHazardArcsPerRing, $"rings[{i}].hazardArcs", "deadly arcs a ring", p);
        }
        if (!counted) return p;
        var ringsOk = CheckRings(level.Rings, p);
        CheckGoal(level, ringsOk, p);
        CheckHazards(level, ringsOk, p);
        CheckBalls(level, ringsOk, p);
        if (ringsOk) CheckWayThrough(level, p);
        return p;
    }

    private static bool Counted(int count, int most, string path, string what, List<string> p)
    {
        if (count <= most) return true;
        p.Add($"{path}: at most {most} {what}, not {count}");
        return false;
    }

    private static void CheckNumber(LevelDefinition level, string fileName, List<string> p)
    {
        if (level.Number < 1 || level.Number > Global.totalLevels)
            p.Add($"number: must be from 1 to {Global.totalLevels}, not {level.Number}");
        var promised = NumberInFileName(fileName);
        if (promised == null) p.Add("(file name): must be Level{N}.json, N the level's number");
        else if (promised != level.Number) p.Add($"number: is {level.Number} but the file is {fileName}");
    }

    /// <summary>False when a ring's own sizes are broken, so later distance checks would only add noise.</summary>
    private static bool CheckRings(IReadOnlyList<RingDefinition> rings, List<string> p)
    {
        var ok = true;
        for (var i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            var path = $"rings[{i}]";
            if (ring.Thickness < LevelGeometry.MinThickness)
            {
                p.Add($"{path}.thickness: must be at least {F(LevelGeometry.MinThickness)}, not {F(ring.Thickness)}");
                ok = false;
            }
            if (ring.Radius - ring.Thickness / 2 <= 0)
            {
                p.Add($"{path}.radius: must be more than half the thickness, not {F(ring.Radius)}");
                ok = false;
                continue;
            }
            // Compared either way rather than through Math.Abs, which has no answer for the smallest int.
            if (ring.Speed < -LevelGeometry.MaxSpeed || ring.Speed > LevelGeometry.MaxSpeed)
                p.Add($"{path}.speed: at most {LevelGeometry.MaxSpeed} degrees per second either way, not {ring.Speed}");
            CheckArcs(ring, path, p);
            if (i > 0 && rings[i - 1].Radius - rings[i - 1].Thickness / 2 > 0)
            {
                var lane = Inner(ring) - Outer(rings[i - 1]);
                if (ring.Radius <= rings[i - 1].Radius) p.Add($"{path}.radius: rings go innermost first; must be above rings[{i - 1}]'s {F(rings[i - 1].Radius)}");
                else if (lane < 0) p.Add($"{path}: its wall overlaps the wall of rings[{i - 1}]");
                else if (lane < LevelGeometry.MinPassage) p.Add($"{path}: the lane between it and rings[{i - 1}] is {F(lane)} wide; a ball needs {F(LevelGeometry.MinPassage)}");
            }
        }
        if (rings.Count > 0 && ok)
        {
            var last = rings[^1];
            var lane = LevelGeometry.RimInner - Outer(last);
            if (lane < LevelGeometry.MinPassage)
                p.Add($"rings[{rings.Count - 1}]: reaches too close to the rim; its outer edge must stay within {F(LevelGeometry.RimInner - LevelGeometry.MinPassage)}");
        }
        return ok;
    }

    private static void CheckArcs(RingDefinition ring, string path, List<string> p)
    {
        var all = new List<(string Path, ArcDefinition Arc)>();
        var total = 0f;
        void Add(IReadOnlyList<ArcDefinition> arcs, string name, bool mustFitBall)
        {
            for (var j = 0; j < arcs.Count; j++)
            {
                var arc = arcs[j];
                var arcPath = $"{name}[{j}]";
                if (MathF.Abs(arc.From) > LevelGeometry.MaxArcDegrees || MathF.Abs(arc.To) > LevelGeometry.MaxArcDegrees)
                {
                    p.Add($"{path}.{arcPath}: its ends must lie from -{F(LevelGeometry.MaxArcDegrees)} to {F(LevelGeometry.MaxArcDegrees)} degrees, not {F(arc.From)} to {F(arc.To)}");
                    continue;
                }
                if (arc.To <= arc.From) { p.Add($"{path}.{arcPath}: to ({F(arc.To)}) must be above from ({F(arc.From)})"); continue; }
                if (arc.Length >= 360) { p.Add($"{path}.{arcPath}: spans {F(arc.Length)} degrees, the whole ring or more"); continue; }
                var minDegrees = LevelGeometry.MinPassage / Inner(ring) * 180 / MathF.PI;
                if (mustFitBall && arc.Length < minDegrees)
                    p.Add($"{path}.{arcPath}: narrower than a ball; at this radius a gap needs at least {F(minDegrees)} degrees, not {F(arc.Length)}");
                foreach (var (otherPath, other) in all)
                    if (Overlap(arc, other)) p.Add($"{path}.{arcPath}: overlaps {otherPath}");
                all.Add((arcPath, arc));
                total += arc.Length;
            }
        }
        Add(ring.Gaps, "gaps", mustFitBall: true);
        Add(ring.HazardArcs, "hazardArcs", mustFitBall: false);
        if (total >= 360 - 0.5f) p.Add($"{path}: its gaps and hazard arcs leave no wall ({F(total)} of 360 degrees)");
    }

    private static void CheckGoal(LevelDefinition level, bool ringsOk, List<string> p)
    {
        var goal = level.Goal;
        if (goal.Radius <= 0) { p.Add($"goal.radius: must be above 0, not {F(goal.Radius)}"); return; }
        CheckDisc("goal", goal.X, goal.Y, goal.Radius, level.Rings, ringsOk, p);
        if (goal.Kind == GoalKind.FinishAllAtOnce)
        {
            var needed = LevelGeometry.BallRadius * PackingFactor(level.Balls.Count) * 1.1f;
            if (goal.Radius < needed)
                p.Add($"goal.radius: the zone cannot hold {level.Balls.Count} balls at once; it needs at least {F(needed)}");
        }
    }

    private static void CheckHazards(LevelDefinition level, bool ringsOk, List<string> p)
    {
        for (var i = 0; i < level.Hazards.Count; i++)
        {
            var h = level.Hazards[i];
            var path = $"hazards[{i}]";
            if (h.Radius <= 0) { p.Add($"{path}.radius: must be above 0, not {F(h.Radius)}"); continue; }
            CheckDisc(path, h.X, h.Y, h.Radius, level.Rings, ringsOk, p);
            if (Touch(h.X, h.Y, h.Radius, level.Goal.X, level.Goal.Y, level.Goal.Radius)) p.Add($"{path}: overlaps the goal");
        }
    }

    private static void CheckBalls(LevelDefinition level, bool ringsOk, List<string> p)
    {
        const float r = LevelGeometry.BallRadius;
        for (var i = 0; i < level.Balls.Count; i++)
        {
            var b = level.Balls[i];
            var path = $"balls[{i}]";
            CheckDisc(path, b.X, b.Y, r, level.Rings, ringsOk, p);
            if (Touch(b.X, b.Y, r, level.Goal.X, level.Goal.Y, level.Goal.Radius)) p.Add($"{path}: starts in the goal");
            for (var k = 0; k < level.Hazards.Count; k++)
                if (Touch(b.X, b.Y, r, level.Hazards[k].X, level.Hazards[k].Y, level.Hazards[k].Radius)) p.Add($"{path}: starts on hazards[{k}]");
            for (var k = 0; k < i; k++)
                if (Touch(b.X, b.Y, r, level.Balls[k].X, level.Balls[k].Y, r)) p.Add($"{path}: overlaps balls[{k}]");
        }
    }

    /// <summary>
    /// A ring without an opening is a solid wall: fine round the centre of a maze whose balls and
    /// goal both lie outside it, or beyond both, but between a ball and the goal it makes a level no
    /// one can win.
    /// </summary>
    private static void CheckWayThrough(LevelDefinition level, List<string> p)
    {
        var goalFromCentre = FromCentre(level.Goal.X, level.Goal.Y);
        for (var k = 0; k < level.Rings.Count; k++)
        {
            var ring = level.Rings[k];
            if (ring.Gaps.Count > 0) continue;
            var goalWithin = goalFromCentre < ring.Radius;
            for (var b = 0; b < level.Balls.Count; b++)
            {
                var ballWithin = FromCentre(level.Balls[b].X, level.Balls[b].Y) < ring.Radius;
                if (ballWithin == goalWithin) continue;
                p.Add($"rings[{k}].gaps: the ring has no opening, yet it stands between balls[{b}] and the goal; no ball can get through it");
                break;
            }
        }
    }

    /// <summary>A disc must lie inside the rim and clear of every ring's band.</summary>
    private static void CheckDisc(string path, float x, float y, float radius, IReadOnlyList<RingDefinition> rings, bool ringsOk, List<string> p)
    {
        var d = FromCentre(x, y);
        if (d + radius > LevelGeometry.RimInner)
            p.Add($"{path}: lies outside the maze; its outer edge is {F(d + radius)} from the centre, the rim's inside is {F(LevelGeometry.RimInner)}");
        if (!ringsOk) return;
        for (var k = 0; k < rings.Count; k++)
            if (d + radius > Inner(rings[k]) && d - radius < Outer(rings[k]))
                p.Add($"{path}: is inside the wall of rings[{k}] (the wall runs from {F(Inner(rings[k]))} to {F(Outer(rings[k]))} from the centre)");
    }

    private static float FromCentre(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static bool Touch(float x1, float y1, float r1, float x2, float y2, float r2)
    {
        var dx = x1 - x2;
        var dy = y1 - y2;
        return dx * dx + dy * dy < (r1 + r2) * (r1 + r2);
    }

    private static bool Overlap(ArcDefinition a, ArcDefinition b) => Starts(a.From, b) || Starts(b.From, a);

    /// <summary>Whether an angle falls inside an arc, going round the circle; an arc's far end does not count, so arcs may touch.</summary>
    private static bool Starts(float angle, ArcDefinition arc)
    {
        var offset = ((angle - arc.From) % 360 + 360) % 360;
        return offset < arc.Length - 0.001f;
    }

    /// <summary>Radius of the smallest circle that holds n discs of radius 1.</summary>
    private static float PackingFactor(int n) => n switch
    {
        <= 1 => 1f,
        2 => 2f,
        3 => 2.155f,
        4 => 2.414f,
        _ => 2.701f,
    };

    private static float Inner(RingDefinition r) => r.Radius - r.Thickness / 2;
    private static float Outer(RingDefinition r) => r.Radius + r.Thickness / 2;
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
