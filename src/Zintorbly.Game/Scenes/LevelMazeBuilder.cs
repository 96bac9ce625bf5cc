using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The maze of a level scene, in world units: a parent at the canvas centre flips y so the maze's
/// y points up the screen (as the tilt's y does), and the "Maze" below it is what the opening
/// scales up to 125 pixels per unit. Every body is a direct child of "Maze", so all share its frame.
/// </summary>
internal static class LevelMazeBuilder
{
    /// <summary>The maze's centre on the canvas: midway between the in-play bar and the ad banner.</summary>
    public static readonly Vector2 CanvasCentre = new(Ui.CanvasWidth / 2, 1040);
    /// <summary>A mine's teeth reach past its deadly circle, so it looks at least as big as it is.</summary>
    private const float HazardPictureScale = 1.3f;
    private const float HazardSpin = -120f;
    /// <summary>World units of floor drawn between a deadly arc and the safe wall it is set in.</summary>
    public const float HazardClearance = 0.12f;
    /// <summary>World units of floor around a saw blade's teeth, where it reaches over a wall.</summary>
    public const float SawClearance = 0.06f;

    public static GameObject Build(LevelDefinition level, Level? controller)
    {
        var root = Ui.Root("MazeRoot", sortOrder: 1);
        root.transform.localPosition = CanvasCentre;
        root.transform.localScale = new Vector2(1, -1);
        var maze = new GameObject("Maze", root.transform);
        maze.transform.localScale = Vector2.Zero;

        AddFloor(maze.transform);
        AddRim(maze.transform);
        for (var i = 0; i < level.Rings.Count; i++) AddRing(maze.transform, i + 1, level.Rings[i], controller);
        AddGoal(maze.transform, level, controller);
        for (var i = 0; i < level.Hazards.Count; i++) AddHazard(maze.transform, i + 1, level.Hazards[i], controller, level.Rings);
        for (var i = 0; i < level.Balls.Count; i++) AddBall(maze.transform, i + 1, level.Balls[i]);
        return maze;
    }

    /// <summary>A faint disc inside the rim, so the maze reads as a tray the balls roll in.</summary>
    private static void AddFloor(Transform maze)
    {
        var floor = new GameObject("Floor", maze).AddComponent<Image>();
        floor.sprite = Picture.Circle;
        floor.size = new Vector2(2 * LevelGeometry.RimRadius, 2 * LevelGeometry.RimRadius);
        floor.color = Global.Foreground.WithAlpha(0.07f);
    }

    private static void AddRim(Transform maze)
    {
        var rim = new GameObject("Rim", maze);
        var wall = rim.AddComponent<RingCollider2D>();
        wall.radius = LevelGeometry.RimRadius;
        wall.thickness = LevelGeometry.RimThickness;
        RingPicture(rim, wall, Picture.Ring);
    }

    private static void AddRing(Transform maze, int index, RingDefinition ring, Level? controller)
    {
        var obj = new GameObject("Ring" + index, maze);
        var body = obj.AddComponent<RigidBody2D>();
        body.bodyType = BodyKind.Kinematic;
        var wall = obj.AddComponent<RingCollider2D>();
        wall.radius = ring.Radius;
        wall.thickness = ring.Thickness;
        wall.arcs = ArcSpan.SolidAround(ring.Gaps.Concat(ring.HazardArcs).Select(Span));
        var picture = RingPicture(obj, wall, Picture.Ring);
        if (ring.HazardArcs.Count > 0) picture.DrawnArcs = ArcSpan.SolidAround(Widened(ring.Gaps.Select(Span), ring.HazardArcs.Select(Span), ring));
        obj.AddComponent<RotatingRings>().speed = ring.Speed;

        // Hazard arcs are part of the wall that kills: their own colliders on the ring's body, so they turn with it.
        for (var j = 0; j < ring.HazardArcs.Count; j++)
        {
            var arc = new GameObject("HazardArc" + (j + 1), obj.transform);
            var piece = arc.AddComponent<RingCollider2D>();
            piece.radius = ring.Radius;
            piece.thickness = ring.Thickness;
            piece.arcs = [Span(ring.HazardArcs[j])];
            arc.AddComponent<Destroyers>().level = controller;
            RingPicture(arc, piece, Picture.HazardArc);
            arc.AddComponent<DeadlyLook>();
        }
    }

    private static void AddGoal(Transform maze, LevelDefinition level, Level? controller)
    {
        var goal = level.Goal;
        var allAtOnce = goal.Kind == GoalKind.FinishAllAtOnce;
        var obj = new GameObject(allAtOnce ? "GoalZone" : "Goal", maze);
        obj.transform.localPosition = new Vector2(goal.X, goal.Y);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.radius = goal.Radius;
        circle.isTrigger = allAtOnce;
        if (allAtOnce)
        {
            obj.AddComponent<FinishAllAtOnce>().level = controller;
            ZonePicture(obj.transform, goal.Radius);
        }
        else
        {
            obj.AddComponent<Finish>().level = controller;
            DiscPicture(obj, Picture.Goal, goal.Radius);
        }
    }

    /// <summary>
    /// A zone reads as an area, not a target: a faint floor inside a ring of dots, with a small
    /// target at its heart. Balls pass over it, so it must not look like a wall.
    /// </summary>
    private static void ZonePicture(Transform zone, float radius)
    {
        var floor = new GameObject("Floor", zone).AddComponent<Image>();
        floor.sprite = Picture.Circle;
        floor.size = new Vector2(2 * radius, 2 * radius);
        floor.color = Global.Foreground.WithAlpha(0.12f);
        const int dots = 28;
        var dotRadius = MathF.Min(0.045f, radius * 0.06f);
        for (var i = 0; i < dots; i++)
        {
            var angle = i * MathF.Tau / dots;
            var dot = new GameObject("Dot", zone);
            dot.transform.localPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius - dotRadius);
            DiscPicture(dot, Picture.Circle, dotRadius);
        }
        DiscPicture(new GameObject("Centre", zone), Picture.Goal, radius * 0.3f);
    }

    private static void AddHazard(Transform maze, int index, HazardDefinition hazard, Level? controller, IReadOnlyList<RingDefinition> rings)
    {
        var obj = new GameObject("Hazard" + index, maze);
        obj.transform.localPosition = new Vector2(hazard.X, hazard.Y);
        obj.AddComponent<CircleCollider2D>().radius = hazard.Radius;
        obj.AddComponent<Destroyers>().level = controller;
        // A disc of floor under a blade that reaches over a wall parts the two; rings turn about the
        // maze's centre, so whether one ever passes under the blade is known now.
        var reach = hazard.Radius * HazardPictureScale + SawClearance;
        var fromCentre = new Vector2(hazard.X, hazard.Y).Length();
        var overWall = rings.Any(r => MathF.Abs(fromCentre - r.Radius) < reach + r.Thickness / 2) ||
            fromCentre + reach > LevelGeometry.RimRadius - LevelGeometry.RimThickness / 2;
        var clearance = overWall ? DiscPicture(new GameObject("Clearance", obj.transform), Picture.Circle, reach) : null;
        // The blade turns on a child of its own, so the collider's object stays still.
        var saw = new GameObject("Saw", obj.transform);
        DiscPicture(saw, Picture.Hazard, hazard.Radius * HazardPictureScale);
        var look = saw.AddComponent<DeadlyLook>();
        look.Spin = HazardSpin;
        look.Clearance = clearance;
    }

    private static void AddBall(Transform maze, int index, BallStart start)
    {
        var obj = new GameObject("Ball" + index, maze) { tag = "Ball" };
        obj.transform.localPosition = new Vector2(start.X, start.Y);
        var body = obj.AddComponent<RigidBody2D>();
        body.isBullet = true;
        // The ball's highlight stays where the light is.
        body.freezeRotation = true;
        obj.AddComponent<CircleCollider2D>().radius = LevelGeometry.BallRadius;
        DiscPicture(obj, Picture.Ball, LevelGeometry.BallRadius);
        obj.AddComponent<Balls>();
        obj.AddComponent<WallKnock>();
        // Balls wait, still and untouchable, until the opening is over.
        obj.SetActive(false);
    }

    private static ArcSpan Span(ArcDefinition arc) => new(arc.From, arc.To);

    /// <summary>
    /// The wall's gaps for drawing: its own, and each deadly arc widened by <see cref="HazardClearance"/>
    /// at both ends, so a strip of floor parts the safe wall from what kills. The wall still holds the
    /// ball in those strips (they are narrower than a ball); only its picture stops short.
    /// </summary>
    private static List<ArcSpan> Widened(IEnumerable<ArcSpan> gaps, IEnumerable<ArcSpan> hazards, RingDefinition ring)
    {
        var degrees = HazardClearance / ring.Radius * 180 / MathF.PI;
        var all = gaps.Concat(hazards.Select(h => new ArcSpan(h.From - degrees, h.To + degrees)))
            .Select(a => a.From < 0 ? new ArcSpan(a.From + 360, a.To + 360) : a).OrderBy(a => a.From).ToList();
        var merged = new List<ArcSpan>();
        foreach (var a in all)
        {
            if (merged.Count > 0 && a.From <= merged[^1].To) merged[^1] = merged[^1] with { To = MathF.Max(merged[^1].To, a.To) };
            else merged.Add(a);
        }
        // A span that runs past a full turn and over the first one joins it.
        if (merged.Count > 1 && merged[^1].To - 360 >= merged[0].From)
        {
            merged[0] = merged[0] with { From = merged[^1].From - 360, To = MathF.Max(merged[0].To, merged[^1].To - 360) };
            merged.RemoveAt(merged.Count - 1);
        }
        return merged;
    }

    private static SpriteRenderer RingPicture(GameObject obj, RingCollider2D shape, Picture picture)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = picture;
        sprite.ringShape = shape;
        var outer = 2 * (shape.radius + shape.thickness / 2);
        sprite.size = new Vector2(outer, outer);
        return sprite;
    }

    /// <summary>A round picture as wide as the disc of this radius, on the object.</summary>
    internal static SpriteRenderer DiscPicture(GameObject obj, Picture picture, float radius)
    {
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = picture;
        sprite.size = new Vector2(2 * radius, 2 * radius);
        return sprite;
    }
}
