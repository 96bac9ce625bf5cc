using System.Numerics;

namespace Zintorbly.Game;

/// <summary>
/// The editor's changes to a level, each a new level (levels are values, so a history of them
/// undoes exactly). A change keeps the maze in shape (rings innermost first, arcs within a turn,
/// sizes above zero) but not necessarily playable: the validator says what is still wrong.
/// </summary>
public static class LevelEdits
{
    public const float NewThickness = 0.11f;
    public const float NewOpening = 40f;
    public const float NewDeadlyArc = 30f;
    public const float NewMineRadius = 0.25f;
    private const float RingGap = 0.05f;

    /// <summary>A level to start from: one ball at the centre, one ring with an opening, the goal outside it.</summary>
    public static LevelDefinition Blank() => new()
    {
        Number = CustomLevel.Number,
        TimeLimit = 30,
        Balls = [new BallStart(0, 0)],
        Goal = new GoalDefinition(GoalKind.Finish, 0, -3, 0.32f),
        Rings = [new RingDefinition(1.5f, NewThickness, 30, [new ArcDefinition(0, NewOpening)], [])],
    };

    /// <summary>A new ring where it has the most room: furthest from every wall and from every ball, mine and the goal.</summary>
    public static (LevelDefinition, EditorPiece) AddRing(LevelDefinition level)
    {
        var pieces = level.Balls.Select(b => (D: new Vector2(b.X, b.Y).Length(), R: LevelGeometry.BallRadius))
            .Concat(level.Hazards.Select(h => (D: new Vector2(h.X, h.Y).Length(), R: h.Radius)))
            .Append((D: new Vector2(level.Goal.X, level.Goal.Y).Length(), R: level.Goal.Radius)).ToList();
        var best = 0f;
        var room = float.MinValue;
        for (var r = 0.5f; r < LevelGeometry.RimInner - LevelGeometry.MinPassage; r += 0.05f)
        {
            var clear = MathF.Min(r, LevelGeometry.RimInner - r);
            foreach (var ring in level.Rings) clear = MathF.Min(clear, MathF.Abs(ring.Radius - r) - ring.Thickness / 2);
            foreach (var (d, radius) in pieces) clear = MathF.Min(clear, MathF.Abs(d - r) - radius);
            if (clear > room) (best, room) = (r, clear);
        }
        var ring1 = new RingDefinition(Snap.To(best, 0.05f), NewThickness, 30, [new ArcDefinition(0, NewOpening)], []);
        var rings = level.Rings.Append(ring1).OrderBy(r => r.Radius).ToList();
        return (level with { Rings = rings }, new EditorPiece(PieceKind.Ring, rings.IndexOf(ring1)));
    }

    /// <summary>An opening or a deadly arc on the ring, at the first free stretch counter-clockwise from 0 degrees.</summary>
    public static (LevelDefinition, EditorPiece) AddArc(LevelDefinition level, int ringIndex, bool deadly)
    {
        if (ringIndex < 0 || ringIndex >= level.Rings.Count) return (level, EditorPiece.None);
        var ring = level.Rings[ringIndex];
        var length = deadly ? NewDeadlyArc : NewOpening;
        var taken = ring.Gaps.Concat(ring.HazardArcs).ToList();
        var from = 0f;
        for (var start = 0f; start < 360; start += 15)
            if (!taken.Any(a => Overlaps(start, start + length, a))) { from = start; break; }
        var arc = new ArcDefinition(from, from + length);
        ring = deadly ? ring with { HazardArcs = [.. ring.HazardArcs, arc] } : ring with { Gaps = [.. ring.Gaps, arc] };
        var count = deadly ? ring.HazardArcs.Count : ring.Gaps.Count;
        return (WithRing(level, ringIndex, ring), new EditorPiece(deadly ? PieceKind.DeadlyArc : PieceKind.Opening, count - 1, ringIndex));
    }

    public static (LevelDefinition, EditorPiece) AddBall(LevelDefinition level)
    {
        if (level.Balls.Count >= LevelGeometry.MaxBalls) return (level, new EditorPiece(PieceKind.Ball, level.Balls.Count - 1));
        var spot = FreeSpot(level, LevelGeometry.BallRadius);
        return (level with { Balls = [.. level.Balls, new BallStart(spot.X, spot.Y)] }, new EditorPiece(PieceKind.Ball, level.Balls.Count));
    }

    public static (LevelDefinition, EditorPiece) AddMine(LevelDefinition level)
    {
        var spot = FreeSpot(level, NewMineRadius);
        return (level with { Hazards = [.. level.Hazards, new HazardDefinition(spot.X, spot.Y, NewMineRadius)] }, new EditorPiece(PieceKind.Mine, level.Hazards.Count));
    }

    /// <summary>Takes the piece away; the goal and the last ball stay (a level needs them).</summary>
    public static (LevelDefinition, EditorPiece) Remove(LevelDefinition level, EditorPiece piece)
    {
        if (!piece.Exists(level)) return (level, EditorPiece.None);
        switch (piece.Kind)
        {
            case PieceKind.Ball when level.Balls.Count > 1:
                return (level with { Balls = Without(level.Balls, piece.Index) }, EditorPiece.None);
            case PieceKind.Mine:
                return (level with { Hazards = Without(level.Hazards, piece.Index) }, EditorPiece.None);
            case PieceKind.Ring:
                return (level with { Rings = Without(level.Rings, piece.Index) }, EditorPiece.None);
            case PieceKind.Opening:
                var ring = level.Rings[piece.Ring];
                return (WithRing(level, piece.Ring, ring with { Gaps = Without(ring.Gaps, piece.Index) }), new EditorPiece(PieceKind.Ring, piece.Ring));
            case PieceKind.DeadlyArc:
                var deadly = level.Rings[piece.Ring];
                return (WithRing(level, piece.Ring, deadly with { HazardArcs = Without(deadly.HazardArcs, piece.Index) }), new EditorPiece(PieceKind.Ring, piece.Ring));
            default:
                return (level, piece);
        }
    }

    /// <summary>
    /// The arrows: a ball, mine or the goal moves a step; a ring grows or shrinks with up and down and
    /// turns its arcs with left and right; an arc turns with left and right and widens with up and down.
    /// </summary>
    public static LevelDefinition MoveBy(LevelDefinition level, EditorPiece piece, int dx, int dy, bool fine)
    {
        if (!piece.Exists(level)) return level;
        var step = Snap.Length(fine);
        var turn = Snap.Angle(fine);
        switch (piece.Kind)
        {
            case PieceKind.Goal:
            case PieceKind.Ball:
            case PieceKind.Mine:
                var at = PointOf(level, piece);
                return PlaceAt(level, piece, new Vector2(Snap.To(at.X + dx * step, step), Snap.To(at.Y + dy * step, step)));
            case PieceKind.Ring:
                var ring = level.Rings[piece.Index];
                var turned = ring with { Gaps = Turn(ring.Gaps, -dx * turn), HazardArcs = Turn(ring.HazardArcs, -dx * turn) };
                return SetRadius(WithRing(level, piece.Index, turned), piece.Index, ring.Radius + dy * step);
            default:
                var arc = ArcOf(level, piece);
                var moved = new ArcDefinition(arc.From - dx * turn - dy * turn / 2, arc.To - dx * turn + dy * turn / 2);
                return SetArc(level, piece, moved);
        }
    }

    /// <summary>A drag: a ball, mine or the goal follows the pointer; a ring's radius follows it; an arc's end (or, grabbed in its middle, the whole arc) follows its angle.</summary>
    public static LevelDefinition DragTo(LevelDefinition level, EditorPiece piece, Vector2 world, ArcGrip grip, float grabAngle, bool fine)
    {
        if (!piece.Exists(level)) return level;
        var step = Snap.Length(fine);
        switch (piece.Kind)
        {
            case PieceKind.Goal:
            case PieceKind.Ball:
            case PieceKind.Mine:
                return PlaceAt(level, piece, new Vector2(Snap.To(world.X, step), Snap.To(world.Y, step)));
            case PieceKind.Ring:
                return SetRadius(level, piece.Index, world.Length());
            default:
                var arc = ArcOf(level, piece);
                var angle = Snap.To(AngleOf(world), Snap.Angle(fine));
                return grip switch
                {
                    ArcGrip.From => SetArc(level, piece, new ArcDefinition(angle, arc.To)),
                    ArcGrip.To => SetArc(level, piece, new ArcDefinition(arc.From, angle)),
                    _ => SetArc(level, piece, new ArcDefinition(arc.From + Delta(grabAngle, angle), arc.To + Delta(grabAngle, angle))),
                };
        }
    }

    /// <summary>Less (-1) or More (+1) on a property of the piece, or on the level's time limit.</summary>
    public static LevelDefinition Nudge(LevelDefinition level, EditorPiece piece, EditorProperty property, int sign, bool fine)
    {
        if (property == EditorProperty.Time)
            return level with { TimeLimit = Math.Clamp((int)MathF.Round((level.TimeLimit + sign * Snap.Time(fine)) / (float)Snap.Time(fine)) * Snap.Time(fine), 1, LevelGeometry.MaxTimeLimit) };
        if (!piece.Exists(level)) return level;
        switch (piece.Kind, property)
        {
            case (PieceKind.Ring, EditorProperty.Radius):
                return SetRadius(level, piece.Index, level.Rings[piece.Index].Radius + sign * Snap.Length(fine));
            case (PieceKind.Ring, EditorProperty.Thickness):
                var r = level.Rings[piece.Index];
                var thick = Math.Clamp(Snap.To(r.Thickness + sign * Snap.Thickness(fine), Snap.Thickness(true)), LevelGeometry.MinThickness, 0.5f);
                return WithRing(level, piece.Index, r with { Thickness = thick });
            case (PieceKind.Ring, EditorProperty.Speed):
                var s = level.Rings[piece.Index];
                var direction = s.Speed < 0 ? -1 : 1;
                var size = Math.Clamp(Math.Abs(s.Speed) + sign * Snap.Speed(fine), 0, LevelGeometry.MaxSpeed);
                return WithRing(level, piece.Index, s with { Speed = direction * size });
            case (PieceKind.Ring, EditorProperty.Direction):
                var d = level.Rings[piece.Index];
                return WithRing(level, piece.Index, d with { Speed = -d.Speed });
            case (_, EditorProperty.From) when piece.IsArc:
                var a = ArcOf(level, piece);
                return SetArc(level, piece, a with { From = a.From - sign * Snap.Angle(fine) });
            case (_, EditorProperty.To) when piece.IsArc:
                var b = ArcOf(level, piece);
                return SetArc(level, piece, b with { To = b.To + sign * Snap.Angle(fine) });
            case (PieceKind.Goal, EditorProperty.Kind):
                var g = level.Goal;
                return level with { Goal = g with { Kind = g.Kind == GoalKind.Finish ? GoalKind.FinishAllAtOnce : GoalKind.Finish } };
            case (PieceKind.Goal, EditorProperty.Radius):
                return level with { Goal = level.Goal with { Radius = Math.Clamp(Snap.To(level.Goal.Radius + sign * Snap.Length(fine) / 2, 0.01f), 0.2f, 1.5f) } };
            case (PieceKind.Mine, EditorProperty.Radius):
                var m = level.Hazards[piece.Index];
                return level with { Hazards = With(level.Hazards, piece.Index, m with { Radius = Math.Clamp(Snap.To(m.Radius + sign * Snap.Length(fine) / 2, 0.01f), 0.1f, 1f) }) };
            default:
                return level;
        }
    }

    public static Vector2 PointOf(LevelDefinition level, EditorPiece piece) => piece.Kind switch
    {
        PieceKind.Goal => new(level.Goal.X, level.Goal.Y),
        PieceKind.Ball => new(level.Balls[piece.Index].X, level.Balls[piece.Index].Y),
        PieceKind.Mine => new(level.Hazards[piece.Index].X, level.Hazards[piece.Index].Y),
        _ => Vector2.Zero,
    };

    public static ArcDefinition ArcOf(LevelDefinition level, EditorPiece piece) =>
        piece.Kind == PieceKind.Opening ? level.Rings[piece.Ring].Gaps[piece.Index] : level.Rings[piece.Ring].HazardArcs[piece.Index];

    /// <summary>Degrees counter-clockwise from +x, 0 to 360.</summary>
    public static float AngleOf(Vector2 p) => (MathF.Atan2(p.Y, p.X) * 180 / MathF.PI + 360) % 360;

    private static LevelDefinition PlaceAt(LevelDefinition level, EditorPiece piece, Vector2 p)
    {
        // Nothing leaves the rim: the point is kept inside it.
        var limit = LevelGeometry.RimInner - LevelGeometry.BallRadius;
        if (p.Length() > limit) p = p / p.Length() * limit;
        return piece.Kind switch
        {
            PieceKind.Goal => level with { Goal = level.Goal with { X = p.X, Y = p.Y } },
            PieceKind.Ball => level with { Balls = With(level.Balls, piece.Index, new BallStart(p.X, p.Y)) },
            PieceKind.Mine => level with { Hazards = With(level.Hazards, piece.Index, level.Hazards[piece.Index] with { X = p.X, Y = p.Y }) },
            _ => level,
        };
    }

    /// <summary>A ring's radius, snapped and held between its neighbours, so the rings stay innermost first.</summary>
    private static LevelDefinition SetRadius(LevelDefinition level, int index, float radius)
    {
        var ring = level.Rings[index];
        var low = index > 0 ? level.Rings[index - 1].Radius + RingGap : ring.Thickness;
        // The outermost ring keeps a ball's lane to the rim.
        var high = index < level.Rings.Count - 1 ? level.Rings[index + 1].Radius - RingGap
            : MathF.Floor((LevelGeometry.RimInner - LevelGeometry.MinPassage - ring.Thickness / 2) * 100) / 100;
        var snapped = Snap.To(Math.Clamp(radius, low, Math.Max(low, high)), 0.01f);
        return WithRing(level, index, ring with { Radius = snapped });
    }

    /// <summary>An arc kept within one turn and at least a degree long, its start between 0 and 360.</summary>
    private static LevelDefinition SetArc(LevelDefinition level, EditorPiece piece, ArcDefinition arc)
    {
        // An end dragged past the other wraps round the ring, as it looks on screen.
        var length = Math.Clamp(((arc.To - arc.From) % 360 + 360) % 360, 1, 359);
        var from = (arc.From % 360 + 360) % 360;
        var kept = new ArcDefinition(MathF.Round(from, 2), MathF.Round(from + length, 2));
        var ring = level.Rings[piece.Ring];
        ring = piece.Kind == PieceKind.Opening ? ring with { Gaps = With(ring.Gaps, piece.Index, kept) } : ring with { HazardArcs = With(ring.HazardArcs, piece.Index, kept) };
        return WithRing(level, piece.Ring, ring);
    }

    private static IReadOnlyList<ArcDefinition> Turn(IReadOnlyList<ArcDefinition> arcs, float by) =>
        Kept(arcs, arcs.Select(a =>
        {
            var from = ((a.From + by) % 360 + 360) % 360;
            return new ArcDefinition(MathF.Round(from, 2), MathF.Round(from + a.Length, 2));
        }).ToList());

    private static float Delta(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;

    private static bool Overlaps(float from, float to, ArcDefinition a)
    {
        static bool Inside(float angle, float start, float length) => ((angle - start) % 360 + 360) % 360 < length;
        return Inside(from, a.From, a.Length) || Inside(a.From, from, to - from);
    }

    /// <summary>A point in the maze clear of every wall, ball, mine and the goal, nearest the centre.</summary>
    private static Vector2 FreeSpot(LevelDefinition level, float radius)
    {
        for (var d = 0f; d < LevelGeometry.RimInner; d += 0.2f)
            for (var a = 0; a < 360; a += 30)
            {
                var p = new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * d;
                p = new Vector2(Snap.To(p.X, 0.1f), Snap.To(p.Y, 0.1f));
                if (Clear(level, p, radius)) return p;
                if (d == 0) break;
            }
        return Vector2.Zero;
    }

    private static bool Clear(LevelDefinition level, Vector2 p, float radius)
    {
        var d = p.Length();
        if (d + radius > LevelGeometry.RimInner - 0.05f) return false;
        if (level.Rings.Any(r => d + radius > r.Radius - r.Thickness / 2 - 0.05f && d - radius < r.Radius + r.Thickness / 2 + 0.05f)) return false;
        if (level.Balls.Any(b => Vector2.Distance(p, new(b.X, b.Y)) < radius + LevelGeometry.BallRadius + 0.05f)) return false;
        if (level.Hazards.Any(h => Vector2.Distance(p, new(h.X, h.Y)) < radius + h.Radius + 0.05f)) return false;
        return Vector2.Distance(p, new(level.Goal.X, level.Goal.Y)) >= radius + level.Goal.Radius + 0.05f;
    }

    private static LevelDefinition WithRing(LevelDefinition level, int index, RingDefinition ring) => level with { Rings = With(level.Rings, index, ring) };

    // A change that changes nothing (a drag that has not reached the next snap step, a nudge held at
    // its limit) hands back the very list it was given, so the level it makes equals the one before:
    // the editor neither draws the maze again nor keeps the no-change for undo.
    private static IReadOnlyList<T> With<T>(IReadOnlyList<T> list, int index, T item) =>
        EqualityComparer<T>.Default.Equals(list[index], item) ? list : list.Select((x, i) => i == index ? item : x).ToList();

    private static IReadOnlyList<T> Kept<T>(IReadOnlyList<T> list, List<T> made) => made.SequenceEqual(list) ? list : made;

    private static List<T> Without<T>(IReadOnlyList<T> list, int index) => list.Where((_, i) => i != index).ToList();
}

/// <summary>Where a drag took hold of an arc: one of its ends, or its middle (the whole arc turns).</summary>
public enum ArcGrip { Middle, From, To }
