namespace Zintorbly.Levels;

/// <summary>
/// What the human model's attempts at one level come to under a time limit: the share won within
/// it, the spread of the winning times, the stars those wins earn by the game's own rule, and how
/// many of the losses the clock made (every attempt neither won within the limit nor lost to
/// something deadly ends when the time runs out).
/// </summary>
/// <param name="Hazards">Attempts lost to something deadly.</param>
public sealed record HumanFigures(int Level, int Attempts, IReadOnlyList<double> WinSeconds, int Hazards = 0)
{
    public static HumanFigures Of(int level, IEnumerable<HumanAttempt> attempts)
    {
        var list = attempts.ToList();
        return new HumanFigures(level, list.Count, list.Where(a => a.Won).Select(a => a.Seconds).Order().ToList(), list.Count(a => a.Lost == HumanTrials.Hazard));
    }

    /// <summary>Several measurements of one level taken together: the population's pooled figures.</summary>
    public static HumanFigures Pool(int level, IEnumerable<HumanFigures> parts)
    {
        var list = parts.ToList();
        return new HumanFigures(level, list.Sum(p => p.Attempts), list.SelectMany(p => p.WinSeconds).Order().ToList(), list.Sum(p => p.Hazards));
    }

    /// <summary>Wins within the limit (the timer counts whole seconds; the clock runs out as it reaches the limit).</summary>
    public IReadOnlyList<double> WinsWithin(int limit) => WinSeconds.Where(s => CountedSeconds(s) < limit).ToList();

    public double WonShare(int limit) => Attempts == 0 ? 0 : (double)WinsWithin(limit).Count / Attempts;

    /// <summary>The share of all attempts the clock ends: neither won within the limit nor lost to harm.</summary>
    public double ClockShare(int limit) => Attempts == 0 ? 0 : (double)ClockLosses(limit) / Attempts;

    /// <summary>The share of the losses the clock made; 0 without losses.</summary>
    public double ClockShareOfLosses(int limit)
    {
        var losses = Attempts - WinsWithin(limit).Count;
        return losses == 0 ? 0 : (double)ClockLosses(limit) / losses;
    }

    private int ClockLosses(int limit) => Math.Max(0, Attempts - WinsWithin(limit).Count - Hazards);

    /// <summary>The seconds of the winning runs within the limit at the given share (0.25 the first quartile); NaN without wins.</summary>
    public double Quantile(int limit, double share) => QuantileOf(WinsWithin(limit), share);

    /// <summary>How many of the wins within the limit earn 1, 2 and 3 stars (index 1 to 3).</summary>
    public int[] Stars(int limit)
    {
        var counts = new int[4];
        foreach (var s in WinsWithin(limit)) counts[Game.Level.StarsFor(CountedSeconds(s), limit)]++;
        return counts;
    }

    /// <summary>The seconds the level's timer has counted when a run ends after <paramref name="seconds"/> of play.</summary>
    public static int CountedSeconds(double seconds) => (int)Math.Floor(seconds + 1e-9);

    public static double QuantileOf(IReadOnlyList<double> sorted, double share)
    {
        if (sorted.Count == 0) return double.NaN;
        var at = share * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(sorted.Count - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}
