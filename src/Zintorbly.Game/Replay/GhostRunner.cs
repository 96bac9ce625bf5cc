using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The best run's balls as translucent ghosts in the maze, moving as they did, from the release on.
/// No ghost while the setting is off, when the level has no best run, or when the best was played on
/// another version of the level file (its SHA-256 differs): that race would not be fair.
/// </summary>
public sealed class GhostRunner : Component
{
    public const float Alpha = 0.35f;

    public Level? Level;
    /// <summary>A shelf of the level's own and the digest its runs carry (a custom level); the game's shelf and the level file's digest when null.</summary>
    public IReplayShelf? Shelf;
    public string? Digest;

    private Replay? ghost;
    private GameObject[] ghosts = [];

    /// <summary>The best run being raced, if any.</summary>
    public Replay? Ghost => ghost;
    public IReadOnlyList<GameObject> Balls => ghosts;

    protected override void Start()
    {
        if (Level?.maze == null) return;
        var best = ReplayShelf.Try(Shelf ?? ReplayShelf.Current, s => s.Best(Level.levelNumber), $"read the best run of level {Level.levelNumber}");
        if (best == null) return;
        if (best.LevelSha256 != (Digest ?? LevelDigests.Of(Level.levelNumber)))
        {
            Runtime.Device.Log($"No ghost on level {Level.levelNumber}: its best run was played on an older version of the level");
            return;
        }
        ghost = best;
        var colour = Global.Foreground.WithAlpha(Alpha);
        ghosts = new GameObject[best.BallCount];
        for (var b = 0; b < ghosts.Length; b++)
        {
            var obj = new GameObject("Ghost" + (b + 1), Level.maze.transform);
            LevelMazeBuilder.DiscPicture(obj, Picture.Ball, LevelGeometry.BallRadius).color = colour;
            obj.SetActive(false);
            ghosts[b] = obj;
        }
    }

    protected override void Update()
    {
        if (ghost == null || Level == null || double.IsNaN(Level.ReleasedAt)) return;
        var t = Runtime.Time.time - Level.ReleasedAt;
        var frame = ghost.FrameAt(t);
        for (var b = 0; b < ghosts.Length; b++)
        {
            var at = ghost.PositionAtTime(t, b, frame);
            var shown = at.HasValue && GhostSetting.On && (Level.InPlay || t <= ghost.Seconds);
            if (ghosts[b].activeSelf != shown) ghosts[b].SetActive(shown);
            if (at is { } p) ghosts[b].transform.localPosition = p;
        }
    }
}
