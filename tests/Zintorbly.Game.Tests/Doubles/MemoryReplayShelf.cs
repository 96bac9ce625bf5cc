using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A replay shelf in memory, keeping runs as the database does (last and best per level, by the best-run rule) and every keep in order.</summary>
internal sealed class MemoryReplayShelf : IReplayShelf
{
    private readonly Dictionary<int, Replay> last = new();
    private readonly Dictionary<int, Replay> best = new();

    public List<Replay> Kept { get; } = new();

    public bool Keep(Replay replay, string currentSha256)
    {
        Kept.Add(replay);
        last[replay.Level] = replay;
        var head = best.TryGetValue(replay.Level, out var b) ? (b.Seconds, b.LevelSha256) : ((double, string)?)null;
        if (!BestRunRule.Beats(replay.Outcome, replay.Seconds, replay.LevelSha256, head, currentSha256)) return false;
        best[replay.Level] = replay;
        return true;
    }

    public void KeepAsBest(Replay replay) => best[replay.Level] = replay;

    public Replay? Last(int level) => last.GetValueOrDefault(level);

    public Replay? Best(int level) => best.GetValueOrDefault(level);

    public IReadOnlyDictionary<int, string> BestDigests() => best.ToDictionary(p => p.Key, p => p.Value.LevelSha256);
}
