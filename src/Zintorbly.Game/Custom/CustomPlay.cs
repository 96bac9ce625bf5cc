using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// "CustomPlay": a custom level in the real level scene, built by the level scene's own builder,
/// with what belongs to the shipped run of levels taken out: no heart is spent, no money paid, no
/// star or progress kept, no next level; its runs and ghost are its own (<see cref="CustomReplayShelf"/>), and
/// the end panel's Watch plays them over this maze. Back
/// (and the pause panel's Leave) return to the scene it was opened from.
/// </summary>
public static class CustomPlay
{
    public const string SceneName = "CustomPlay";

    /// <summary>The level the next "CustomPlay" scene plays.</summary>
    public static CustomLevel? Pending { get; private set; }

    public static void AddTo(SceneList list) => list.Add(SceneName, Build);

    public static void Open(CustomLevel level, string returnScene)
    {
        Pending = level;
        Global.lastScene = returnScene;
        Runtime.Device.Log($"Playing custom level \"{level.Name}\"");
        Runtime.LoadScene(SceneName);
    }

    public static void Build()
    {
        if (Pending is not { } custom) return;
        LevelSceneBuilder.Build(custom.Level, hasNextLevel: false);
        // The controller wakes after the build, so it is found by its kind, not by the instance it sets in Awake.
        if (Runtime.FindObjectsOfType<Level>().FirstOrDefault() is not { } level) return;
        var run = level.gameObject.AddComponent<CustomRun>();
        run.Level = level;
        run.Custom = custom;
        run.WinTimes = Runtime.FindObjectsOfType<WinTimes>().FirstOrDefault();
        level.CustomRun = run;
        // The shipped levels' runs are kept by level number; a custom level's go on a shelf of its own,
        // under its maze's key, and race as its ghost; the end panel's Watch shows the run in this maze.
        var shelf = CustomReplayShelf.For(custom);
        var digest = MazeDigest.Of(custom.Level);
        if (level.GetComponent<ReplayRecorder>() is { } recorder)
        {
            if (shelf == null) Runtime.Destroy(recorder);
            else (recorder.Shelf, recorder.Digest) = (shelf, digest);
        }
        if (level.GetComponent<GhostRunner>() is { } ghost)
        {
            if (shelf == null) Runtime.Destroy(ghost);
            else (ghost.Shelf, ghost.Digest) = (shelf, digest);
        }
        // With nowhere to keep runs, nothing is recorded, so there is nothing to watch.
        if (shelf == null)
            foreach (var name in new[] { "Watch", "WatchText" }) level.levelCompletePanel?.transform.Find(name)?.gameObject.SetActive(false);
        // The bar and the end panel name the level by its own name, not a shipped number.
        // A name may be far longer than "Level 118": it keeps to one line, the end panel's clear of its Watch button.
        foreach (var (label, room) in new[] { (level.gamePanel?.transform.Find("LevelName"), 0f), (level.levelCompletePanel?.transform.Find("Title"), 680f) })
            if (label?.gameObject.GetComponent<TextLabel>() is { } text)
            {
                text.text = custom.Name;
                text.fontSize = NameFit.FontSize(custom.Name, room > 0 ? room : text.size.X, text.fontSize);
            }
    }

    internal static void ResetForNewRun() => Pending = null;
}
