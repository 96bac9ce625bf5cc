using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The small play button in a level button's corner: shown on a reached level that has a best run,
/// it opens that run on the Watch screen. A best run played on an older version of the level file
/// says so with an "old" tag beside it (and raced as no ghost).
/// </summary>
public sealed class BestRunButton : Component
{
    public const string Child = "BestRun";
    public const string OlderChild = "Older";

    /// <summary>Shows or hides the entry of one grid button, given every level's best-run file digest.</summary>
    public static void Show(GameObject levelButton, int level, IReadOnlyDictionary<int, string> bestDigests)
    {
        string? digest = null;
        var entry = levelButton.transform.Find(Child)?.gameObject;
        var older = levelButton.transform.Find(OlderChild)?.gameObject;
        var has = level <= Global.clearedLevels && bestDigests.TryGetValue(level, out digest);
        var isOlder = has && digest != LevelDigests.Of(level);
        entry?.SetActive(has);
        older?.SetActive(isOlder);
        if (entry?.GetComponent<Image>() is { } image)
        {
            image.color = Global.Foreground;
            image.outline = isOlder ? 4 : 0;
        }
        if (older?.GetComponent<TextLabel>() is { } label) label.color = ThemeShades.CurrentText;
    }

    public void OnButtonClicked()
    {
        var parent = transform.parent?.gameObject;
        if (parent == null || !int.TryParse(parent.name, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return;
        var best = ReplayShelf.Try(shelf => shelf.Best(level), $"read the best run of level {level}");
        if (best == null)
        {
            Runtime.Device.Log($"Level {level} has no best run to watch");
            return;
        }
        ReplayWatch.Open(best, "Levels");
    }
}
