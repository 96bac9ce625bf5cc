using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The kept level a run of a custom or daily maze was recorded in, found by the maze's digest: a
/// run that comes from outside (a replay file) cannot say which custom level it belongs to, since
/// every custom run carries the same level number.
/// </summary>
public static class CustomMazes
{
    /// <summary>The custom level, or else the daily level, whose maze has <paramref name="digest"/>; null when none kept here has it.</summary>
    public static CustomLevel? Holding(string digest)
    {
        var log = Runtime.Device.LogError;
        foreach (var level in CustomLevelFolder.Current?.All(log) ?? [])
            if (MazeDigest.Of(level.Level) == digest) return level;
        return Dailies(log).FirstOrDefault(level => MazeDigest.Of(level.Level) == digest);
    }

    private static IEnumerable<CustomLevel> Dailies(Action<string> log) =>
        DailyLevel.Folder is not { } folder || !Directory.Exists(folder) ? []
            : Directory.EnumerateFiles(folder, "Daily-*" + CustomLevelFile.Extension).Order(StringComparer.Ordinal)
                .Select(path => CustomLevelFile.TryLoad(path, "Daily level", log)).OfType<CustomLevel>();
}
