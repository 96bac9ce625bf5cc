using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The stars earned over every level, out of three per level.</summary>
public static class StarTotal
{
    public const int MostPerLevel = 3;
    public const int Possible = MostPerLevel * Levels.ButtonCount;

    /// <summary>A level's stored stars, kept to 0..3 whatever the save holds.</summary>
    public static int ForLevel(IKeyValueStore store, int level) =>
        Math.Clamp(store.GetInt(StoreKeys.Stars(level), 0), 0, MostPerLevel);

    public static int Earned(IKeyValueStore store)
    {
        var total = 0;
        for (var level = 1; level <= Levels.ButtonCount; level++) total += ForLevel(store, level);
        return total;
    }

    /// <summary>"Stars 212 / 354".</summary>
    public static string Text(IKeyValueStore store) =>
        "Stars " + Earned(store).ToString(CultureInfo.InvariantCulture) + " / " + Possible.ToString(CultureInfo.InvariantCulture);
}
