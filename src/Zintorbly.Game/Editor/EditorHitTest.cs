using System.Numerics;

namespace Zintorbly.Game;

/// <summary>What lies under a point of the maze (world units), as the editor picks it: balls, mines and the goal first, then an arc, then a ring.</summary>
public static class EditorHitTest
{
    /// <summary>How far outside a piece a click still takes it, world units.</summary>
    public const float Reach = 0.15f;
    /// <summary>How close (degrees) to an arc's end a grab takes that end rather than the whole arc.</summary>
    public const float EndReach = 8f;

    public static EditorPiece PieceAt(LevelDefinition level, Vector2 p, out ArcGrip grip)
    {
        grip = ArcGrip.Middle;
        for (var i = 0; i < level.Balls.Count; i++)
            if (Vector2.Distance(p, new(level.Balls[i].X, level.Balls[i].Y)) <= LevelGeometry.BallRadius + Reach) return new(PieceKind.Ball, i);
        for (var i = 0; i < level.Hazards.Count; i++)
            if (Vector2.Distance(p, new(level.Hazards[i].X, level.Hazards[i].Y)) <= level.Hazards[i].Radius + Reach) return new(PieceKind.Mine, i);
        if (Vector2.Distance(p, new(level.Goal.X, level.Goal.Y)) <= level.Goal.Radius + Reach) return new(PieceKind.Goal);
        var d = p.Length();
        var angle = LevelEdits.AngleOf(p);
        for (var r = 0; r < level.Rings.Count; r++)
        {
            var ring = level.Rings[r];
            if (MathF.Abs(d - ring.Radius) > ring.Thickness / 2 + Reach) continue;
            // Reach along the ring, in degrees, grows as the ring gets small.
            var slack = EndReach + Reach / ring.Radius * 180 / MathF.PI;
            if (ArcAt(ring.Gaps, angle, slack, out grip) is { } g) return new(PieceKind.Opening, g, r);
            if (ArcAt(ring.HazardArcs, angle, slack, out grip) is { } h) return new(PieceKind.DeadlyArc, h, r);
            grip = ArcGrip.Middle;
            return new(PieceKind.Ring, r);
        }
        return EditorPiece.None;
    }

    private static int? ArcAt(IReadOnlyList<ArcDefinition> arcs, float angle, float slack, out ArcGrip grip)
    {
        grip = ArcGrip.Middle;
        for (var j = 0; j < arcs.Count; j++)
        {
            var a = arcs[j];
            var offset = ((angle - a.From) % 360 + 360) % 360;
            var fromEnd = MathF.Min(offset, 360 - offset);
            var toEnd = MathF.Abs(((angle - a.To) % 360 + 540) % 360 - 180);
            if (offset > a.Length && fromEnd > slack && toEnd > slack) continue;
            grip = fromEnd <= slack && fromEnd <= toEnd ? ArcGrip.From : toEnd <= slack ? ArcGrip.To : ArcGrip.Middle;
            return j;
        }
        return null;
    }
}
