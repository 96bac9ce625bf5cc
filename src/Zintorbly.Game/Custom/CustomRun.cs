using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// On a custom level's controller: what a won run leaves behind. Its best time is kept under a key
/// of its own that follows the maze (<c>custom.best.KEY</c>, milliseconds), never a shipped level's,
/// and shown on the end panel's time lines.
/// </summary>
public sealed class CustomRun : Component
{
    public const string BestKeyPrefix = "custom.best.";

    public Level? Level;
    public CustomLevel? Custom;
    /// <summary>The end panel's time lines, filled here instead of by their own component.</summary>
    public WinTimes? WinTimes;

    public LevelDefinition? Definition => Custom?.Level;

    public static string BestKey(CustomLevel level) => BestKeyPrefix + level.Key;

    /// <summary>The level's fastest win in seconds, or null.</summary>
    public static double? Best(IKeyValueStore store, CustomLevel level)
    {
        var ms = store.GetInt(BestKey(level), 0);
        return ms > 0 ? ms / 1000.0 : null;
    }

    public void Won(double seconds)
    {
        if (Custom == null) return;
        var store = Runtime.Store;
        // At least a millisecond: 0 is how the store says "no best yet".
        var ms = (int)Math.Clamp(Math.Round(seconds * 1000), 1, int.MaxValue);
        var old = store.GetInt(BestKey(Custom), 0);
        var isNewBest = old <= 0 || ms < old;
        if (isNewBest) store.SetInt(BestKey(Custom), ms);
        Runtime.Device.Log(string.Create(CultureInfo.InvariantCulture, $"Custom level \"{Custom.Name}\" won in {seconds:0.00} s{(isNewBest ? " (best)" : "")}"));
        WinTimes?.Fill(seconds, isNewBest ? seconds : old / 1000.0, isNewBest);
        // The reward button pays money on a shipped level; a custom level pays none.
        if (Level?.completeMaze?.GetComponent<Button>() is { } reward) reward.interactable = false;
    }

    public void Lost() => Runtime.Device.Log($"Custom level \"{Custom?.Name}\" lost");
}
