namespace Zintorbly.Game;

/// <summary>
/// Where recorded runs are kept: the last run of each level and its best won run. Each keep is one
/// transaction, so a run is kept whole or not at all.
/// </summary>
public interface IReplayShelf
{
    /// <summary>Keeps the run as its level's last run, and as its best when it beats the best (<see cref="BestRunRule"/>); true when it became the best.</summary>
    bool Keep(Replay replay, string currentSha256);
    /// <summary>Keeps a run as its level's best whatever the best was (an import the player asked for).</summary>
    void KeepAsBest(Replay replay);
    Replay? Last(int level);
    Replay? Best(int level);
    /// <summary>Every level with a best run, and the SHA-256 of the level file that run was played on.</summary>
    IReadOnlyDictionary<int, string> BestDigests();
}
