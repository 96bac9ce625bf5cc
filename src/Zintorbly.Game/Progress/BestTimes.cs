using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The fastest win of each level, in seconds of game time from the balls' release to their arrival,
/// kept under "best.seconds." + level number. A save without the key has no best yet.
/// </summary>
public static class BestTimes
{
    public const string KeyPrefix = "best.seconds.";

    public static string Key(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored best, or null when there is none (or it cannot be read).</summary>
    public static double? Read(IKeyValueStore store, int level)
    {
        var text = store.GetString(Key(level), "");
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) return null;
        return double.IsFinite(seconds) && seconds >= 0 ? seconds : null;
    }

    /// <summary>Keeps a won run's time when it beats the best; true when it did (a first win always does).</summary>
    public static bool Record(IKeyValueStore store, int level, double seconds)
    {
        // Milliseconds are finer than a frame, and a rounded value reads back as it was written.
        var kept = Math.Round(seconds, 3);
        var best = Read(store, level);
        if (best is { } b && kept >= b) return false;
        store.SetString(Key(level), kept.ToString("0.###", CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>A time as the player reads it: "8.52 s" under a minute, "1:05.30" from a minute on.</summary>
    public static string Text(double seconds)
    {
        var hundredths = (long)Math.Round(seconds * 100, MidpointRounding.AwayFromZero);
        var whole = hundredths / 100;
        var part = hundredths % 100;
        if (whole < 60) return string.Create(CultureInfo.InvariantCulture, $"{whole}.{part:00} s");
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}.{part:00}");
    }
}
