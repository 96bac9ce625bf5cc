using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The daily level: made by the generator from the UTC date (the same for every player that day),
/// proven, and kept in the data folder's <c>daily/</c> as <c>Daily-YYYY-MM-DD.zlevel</c>. The game
/// only reads it; the desktop makes it in the background. Its best time is kept under its maze's
/// own key, so each day's is its own.
/// </summary>
public static class DailyLevel
{
    public const string FolderName = "daily";

    /// <summary>The running game's daily folder; none where no daily level is made (most tests).</summary>
    public static string? Folder { get; set; }

    public static string DateText(DateTimeOffset now) => now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string FileName(DateTimeOffset now) => "Daily-" + DateText(now) + CustomLevelFile.Extension;

    /// <summary>Today's level, once it has been made and reads back; null meanwhile.</summary>
    public static CustomLevel? Today()
    {
        if (Folder == null) return null;
        var path = Path.Combine(Folder, FileName(Runtime.Clock.GetUtcNow()));
        return File.Exists(path) ? CustomLevelFile.TryLoad(path, "Daily level", Runtime.Device.LogError) : null;
    }

    public static void OnDailyButtonClicked()
    {
        if (Today() is { } level)
        {
            CustomPlay.Open(level, "Home");
            return;
        }
        Runtime.Device.Log("Daily level: today's is not made yet");
        Runtime.FindObjectOfType<Home>()?.Notice?.Show(Folder == null ? "No daily level here" : "Today's level is still being made");
    }

    internal static void ResetForNewRun() => Folder = null;
}
