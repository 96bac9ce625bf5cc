using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A level whose file is not in this copy of the game (a broken install, a file removed by hand) has
/// no scene. The screen that would open it tells the player so on its notice, and the error log
/// names it once per run, however often it is pressed.
/// </summary>
public static class MissingLevels
{
    private static readonly HashSet<int> Logged = new();

    /// <summary>True when level <paramref name="level"/> can be opened; otherwise says so and returns false.</summary>
    public static bool CanOpen(int level, Notice? notice)
    {
        var scene = LevelScenes.SceneName(level);
        if (Runtime.Scenes.IndexOf(scene) >= 0) return true;
        if (Logged.Add(level))
            Runtime.Device.LogError($"{scene} is not in this build: there is no {LevelFile.FileName(level)} among the level files in {LevelFile.ShippedFolder}");
        notice?.Show(Message(level));
        return false;
    }

    public static string Message(int level) => $"Level {level} is missing\nfrom this copy of the game.";

    internal static void ResetForNewRun() => Logged.Clear();
}
