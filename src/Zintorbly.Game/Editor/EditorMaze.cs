using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The maze as the editor shows it: the level scene's own maze at play size, standing still (no
/// bodies move, no ring turns), every ball shown, and the selected piece marked: a circle round a
/// ball, mine or the goal, a circle along a ring, a dot on each end of an arc.
/// </summary>
public static class EditorMaze
{
    private static readonly Color Mark = new(1f, 0.85f, 0.2f, 1f);

    public static GameObject Build(LevelDefinition level, EditorPiece selected)
    {
        var maze = LevelMazeBuilder.Build(level, null);
        maze.transform.localScale = new Vector2(LevelGeometry.MazeScale, LevelGeometry.MazeScale);
        foreach (var ball in Runtime.FindObjectsOfType<Balls>().Where(b => b.transform.parent == maze.transform).Select(b => b.gameObject).ToList())
        {
            Runtime.Destroy(ball.GetComponent<Balls>());
            Runtime.Destroy(ball.GetComponent<WallKnock>());
            Runtime.Destroy(ball.GetComponent<CircleCollider2D>());
            Runtime.Destroy(ball.GetComponent<RigidBody2D>());
            ball.SetActive(true);
        }
        foreach (var ring in Runtime.FindObjectsOfType<RotatingRings>().Where(r => r.transform.parent == maze.transform).ToList()) Runtime.Destroy(ring);
        // The level scene paints its maze in the theme when it wakes; this one is made later.
        foreach (var sprite in Runtime.FindObjectsOfType<SpriteRenderer>().Where(r => Within(r.transform, maze.transform))) sprite.color = Global.Foreground;
        Marks(maze.transform, level, selected);
        return maze.transform.parent?.gameObject ?? maze;
    }

    private static bool Within(Transform t, Transform maze)
    {
        for (var at = t; at != null; at = at.parent)
            if (at == maze) return true;
        return false;
    }

    private static void Marks(Transform maze, LevelDefinition level, EditorPiece piece)
    {
        if (!piece.Exists(level)) return;
        switch (piece.Kind)
        {
            case PieceKind.Ball:
                Circle(maze, LevelEdits.PointOf(level, piece), LevelGeometry.BallRadius + 0.08f);
                break;
            case PieceKind.Mine:
                Circle(maze, LevelEdits.PointOf(level, piece), level.Hazards[piece.Index].Radius + 0.1f);
                break;
            case PieceKind.Goal:
                Circle(maze, LevelEdits.PointOf(level, piece), level.Goal.Radius + 0.08f);
                break;
            case PieceKind.Ring:
                var ring = level.Rings[piece.Index];
                Circle(maze, Vector2.Zero, ring.Radius + ring.Thickness / 2 + 0.04f);
                break;
            default:
                var arc = LevelEdits.ArcOf(level, piece);
                var radius = level.Rings[piece.Ring].Radius;
                Dot(maze, "MarkFrom", At(radius, arc.From));
                Dot(maze, "MarkTo", At(radius, arc.To));
                break;
        }
    }

    private static Vector2 At(float radius, float degrees) =>
        new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * radius;

    private static void Circle(Transform maze, Vector2 centre, float radius)
    {
        var mark = new GameObject("Mark", maze);
        mark.transform.localPosition = centre;
        var image = mark.AddComponent<Image>();
        image.sprite = Picture.Circle;
        image.size = new Vector2(2 * radius, 2 * radius);
        image.outline = 0.04f;
        image.color = Mark;
        image.raycastTarget = false;
    }

    private static void Dot(Transform maze, string name, Vector2 at)
    {
        var dot = new GameObject(name, maze);
        dot.transform.localPosition = at;
        LevelMazeBuilder.DiscPicture(dot, Picture.Circle, 0.09f).color = Mark;
    }
}
