namespace Zintorbly.Game;

/// <summary>
/// Which won run is a level's best: the fastest on the level file as it is now. A run on an older
/// version of the file is beaten by any win on the current one, so a changed level gets a ghost again.
/// </summary>
public static class BestRunRule
{
    public static bool Beats(ReplayOutcome outcome, double seconds, string sha256, (double Seconds, string Sha256)? best, string currentSha256)
    {
        if (outcome != ReplayOutcome.Won) return false;
        if (best is not { } b) return true;
        var mineCurrent = sha256 == currentSha256;
        var theirsCurrent = b.Sha256 == currentSha256;
        if (mineCurrent != theirsCurrent) return mineCurrent;
        return seconds < b.Seconds;
    }
}
