using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// "CustomPlay": a custom level in the real level scene, built by the level scene's own builder,
/// with what belongs to the shipped run of levels taken out: no heart is spent, no money paid, no
/// star or progress kept, no next level, no replay or ghost under a shipped level's number. Back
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
        run.level = level;
        run.custom = custom;
        run.winTimes = Runtime.FindObjectsOfType<WinTimes>().FirstOrDefault();
        level.customRun = run;
        // The shipped levels' records are kept by level number: a custom level keeps none of them.
        Runtime.Destroy(level.GetComponent<ReplayRecorder>());
        Runtime.Destroy(level.GetComponent<GhostRunner>());
        level.levelCompletePanel?.transform.Find("Watch")?.gameObject.SetActive(false);
        // The bar and the end panel name the level by its own name, not a shipped number.
        foreach (var label in new[] { level.gamePanel?.transform.Find("LevelName"), level.levelCompletePanel?.transform.Find("Title") })
            if (label?.gameObject.GetComponent<TextLabel>() is { } text) text.text = custom.Name;
    }

    internal static void ResetForNewRun() => Pending = null;
}
