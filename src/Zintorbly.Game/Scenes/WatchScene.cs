using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// "Watch": a recorded run in its level's own maze, built from the level file as the level scene
/// builds it, with the balls' bodies taken away so only the record moves them. The bar above says
/// what is shown; the row below pauses, restarts and sets the speed. A custom level's run is built
/// from that level's own maze instead.
/// </summary>
public static class WatchScene
{
    private const float BarY = 262;
    /// <summary>The control row and the keys line fit between the maze's rim and the banner strip.</summary>
    private const float ControlsY = 1648;
    private const float KeysY = 1731;

    /// <summary>The watch screen over the shipped levels, read when it is first built.</summary>
    public static void AddTo(SceneList list) =>
        list.Add(ReplayWatch.SceneName, () => Build(ReplayWatch.Pending, LevelCatalogue.Shipped, ReplayWatch.PendingCustom));

    public static void AddTo(SceneList list, IReadOnlyDictionary<int, LevelDefinition> levels) =>
        list.Add(ReplayWatch.SceneName, () => Build(ReplayWatch.Pending, levels, ReplayWatch.PendingCustom));

    public static void Build(Replay? replay, IReadOnlyDictionary<int, LevelDefinition> levels, CustomLevel? custom = null)
    {
        var root = Ui.Root("Watch");
        var t = root.transform;
        var background = Ui.Backdrop(t);
        var watch = root.AddComponent<ReplayWatch>();
        watch.Background = background;
        Ui.Button(t, "Back", new Vector2(100, BarY), new Vector2(132, 132), Picture.Back, onClick: watch.OnBackButtonClicked);

        var level = custom?.Level;
        if (replay != null && custom == null) levels.TryGetValue(replay.Level, out level);
        var title = replay == null ? "No run to watch"
            : custom != null ? "Replay: " + custom.Name
            : "Replay: level " + replay.Level.ToString(CultureInfo.InvariantCulture);
        // A custom level's name may be long: it gets a smaller type where it needs one.
        Ui.Label(t, "Title", title, new Vector2(580, BarY), new Vector2(760, 110), NameFit.FontSize(title, 760, 70), bold: true);
        if (replay == null) return;

        watch.Clock = Ui.Label(t, "Clock", "", new Vector2(540, 385), new Vector2(1000, 80), 58, bold: true);
        Ui.Label(t, "Outcome", OutcomeLine(replay, level, custom), new Vector2(540, 462), new Vector2(1040, 60), 38);
        if (level == null) return;

        watch.Replay = replay;
        var maze = LevelMazeBuilder.Build(level, null);
        maze.transform.localScale = new Vector2(LevelGeometry.MazeScale, LevelGeometry.MazeScale);
        var balls = Runtime.FindObjectsOfType<Balls>().Select(b => b.gameObject).ToArray();
        foreach (var ball in balls)
        {
            Runtime.Destroy(ball.GetComponent<Balls>());
            Runtime.Destroy(ball.GetComponent<CircleCollider2D>());
            Runtime.Destroy(ball.GetComponent<RigidBody2D>());
        }
        var rings = Runtime.FindObjectsOfType<RotatingRings>();
        watch.Rings = rings.Select(r => r.transform).ToArray();
        foreach (var ring in rings) Runtime.Destroy(ring);
        watch.BallObjects = balls;

        var row = Ui.Node(t, "Controls", new Vector2(0, ControlsY));
        Ui.Button(row.transform, "Restart", new Vector2(110, 0), new Vector2(124, 124), Picture.Reload, onClick: watch.OnRestartButtonClicked);
        var pause = Ui.Button(row.transform, "Pause", new Vector2(330, 0), new Vector2(240, 120), caption: "Pause", fontSize: 52, onClick: watch.OnPauseButtonClicked);
        watch.PauseButton = pause;
        watch.PauseCaption = SettingsPage.Caption(pause);
        watch.SpeedButtons =
        [
            Ui.Button(row.transform, "Slow", new Vector2(580, 0), new Vector2(170, 120), caption: "0.5x", fontSize: 52, onClick: watch.OnSlowButtonClicked),
            Ui.Button(row.transform, "Normal", new Vector2(770, 0), new Vector2(170, 120), caption: "1x", fontSize: 52, onClick: watch.OnNormalButtonClicked),
            Ui.Button(row.transform, "Fast", new Vector2(960, 0), new Vector2(170, 120), caption: "2x", fontSize: 52, onClick: watch.OnFastButtonClicked),
        ];
        Ui.Label(t, "Keys", LevelPause.KeysHint("pause"),
            new Vector2(540, KeysY), new Vector2(1000, 38), 32);
    }

    private static string OutcomeLine(Replay replay, LevelDefinition? level, CustomLevel? custom)
    {
        var what = replay.Outcome switch
        {
            ReplayOutcome.Won => "Won in " + BestTimes.Text(replay.Seconds),
            ReplayOutcome.Lost => "Lost after " + BestTimes.Text(replay.Seconds),
            _ => "Left after " + BestTimes.Text(replay.Seconds),
        };
        if (level == null) return what + " - this game has no level " + replay.Level.ToString(CultureInfo.InvariantCulture);
        var current = custom != null ? MazeDigest.Of(custom.Level) : LevelDigests.Of(replay.Level);
        if (replay.LevelSha256 != current) what += " - on an older version of this level";
        return what + " - game " + replay.GameVersion;
    }
}
