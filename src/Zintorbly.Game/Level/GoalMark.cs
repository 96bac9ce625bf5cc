using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Marks a ball that made it: a goal that takes balls keeps a small ball in its eye for each one in;
/// in a gathering zone, each ball inside wears a dashed halo until it rolls out again.
/// </summary>
public static class GoalMark
{
    public const string MarkName = "BallIn";
    public const string HaloName = "InGoal";

    /// <summary>One more ball in this goal: a ball picture in the goal's eye, the later ones round it.</summary>
    public static GameObject Show(Finish goal)
    {
        var index = 0;
        foreach (var child in goal.transform.Children) if (child.gameObject.name == MarkName) index++;
        var mark = new GameObject(MarkName, goal.transform);
        var radius = LevelGeometry.BallRadius * 0.8f;
        if (index > 0)
        {
            var angle = index * MathF.Tau / 6;
            mark.transform.localPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 2.2f;
        }
        LevelMazeBuilder.DiscPicture(mark, Picture.Ball, radius).color = Global.Foreground;
        return mark;
    }

    public static void AddHalo(GameObject ball)
    {
        if (ball.transform.Find(HaloName) != null) return;
        var halo = new GameObject(HaloName, ball.transform);
        LevelMazeBuilder.DiscPicture(halo, Picture.Halo, LevelGeometry.BallRadius * 1.7f).color = Global.Foreground;
    }

    public static void RemoveHalo(GameObject ball)
    {
        var halo = ball.transform.Find(HaloName);
        if (halo != null) Runtime.Destroy(halo.gameObject);
    }
}
