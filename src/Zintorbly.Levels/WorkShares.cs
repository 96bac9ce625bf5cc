namespace Zintorbly.Levels;

/// <summary>
/// Splits jobs of known cost between workers so that they finish together: dearest first, each to
/// the worker with the least work so far (the first such worker on a tie). A split by count gives
/// one worker the long levels and leaves the others idle at the end.
/// </summary>
public static class WorkShares
{
    /// <returns>At most <paramref name="workers"/> shares, none empty, each in the order of <paramref name="jobs"/>.</returns>
    public static List<List<T>> Split<T>(IReadOnlyList<T> jobs, int workers, Func<T, double> cost)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        var totals = new double[Math.Min(workers, Math.Max(1, jobs.Count))];
        var owner = new int[jobs.Count];
        var dearestFirst = Enumerable.Range(0, jobs.Count).OrderByDescending(i => cost(jobs[i])).ThenBy(i => i);
        foreach (var i in dearestFirst)
        {
            var least = 0;
            for (var w = 1; w < totals.Length; w++)
                if (totals[w] < totals[least]) least = w;
            totals[least] += cost(jobs[i]);
            owner[i] = least;
        }
        return Enumerable.Range(0, totals.Length)
            .Select(w => Enumerable.Range(0, jobs.Count).Where(i => owner[i] == w).Select(i => jobs[i]).ToList())
            .Where(share => share.Count > 0)
            .ToList();
    }
}
