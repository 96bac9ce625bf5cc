using Zintorbly.Engine;

namespace Zintorbly.Levels;

/// <summary>
/// Looks at the running level scene the way a player looks at the screen: where the balls are and
/// how far each ring has turned. It only reads; it never moves a body or calls into the level.
/// </summary>
public sealed class SceneEyes
{
    private readonly Transform?[] rings;

    public SceneEyes(int ringCount)
    {
        var maze = Runtime.Find("MazeRoot/Maze")?.transform;
        rings = Enumerable.Range(1, ringCount).Select(i => maze?.Find("Ring" + i)).ToArray();
    }

    public MazeView Look()
    {
        var found = Runtime.FindGameObjectsWithTag("Ball");
        var balls = new List<BallSight>(found.Length);
        foreach (var b in found)
            if (!b.destroyed) balls.Add(new BallSight(b.name, b.transform.localPosition));
        var angles = new float[rings.Length];
        for (var i = 0; i < rings.Length; i++) angles[i] = rings[i]?.localRotation ?? 0f;
        return new MazeView(Runtime.Time.time, balls, angles);
    }
}
