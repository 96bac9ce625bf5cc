using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The wait for the next heart, read from the same values and the same rule as the grant.</summary>
public sealed partial class EnergyController
{
    private int refillRestarts;

    /// <summary>Counts the new drain times written (every drain and every heart), so a display knows when to look again.</summary>
    public int RefillRestarts => refillRestarts;

    /// <summary>
    /// Whole seconds until the elapsed time since the drain time passes the current level's
    /// requirement (a heart needs strictly more), or null with a full row. The heart itself comes at
    /// the first refill check after that, at most <see cref="PowerTimeCheckFrequency"/> seconds later.
    /// A missing or unreadable drain time counts as now, as the check reads it; nothing is written here.
    /// </summary>
    public long? SecondsToNextHeart()
    {
        var level = GetEngeryLevelValue();
        if (level >= MaxCurrentEngeryLevel) return null;
        var now = NowInSeconds();
        var drainTime = TryParseDrainTime(Runtime.Store.GetString(DrainTime, ""), out var t) ? t : now;
        return Math.Max(0, ReqPowerUpTime[level] + 1 - (now - drainTime));
    }
}
