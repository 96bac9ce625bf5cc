/*
 * Tests how jobs are divided among workers by estimated cost: even totals, no job lost or doubled,
 * no empty share, and the given order kept within a share.
 */
using Zintorbly.Levels;

namespace Zintorbly.Levels.Tests;

public class WorkSharesTests
{
    [Fact]
    public void DearJobsAreSpreadSoTheWorkersFinishTogether()
    {
        // By count, the first worker would get both long jobs (100 + 90) and the second none of them.
        int[] jobs = [100, 1, 90, 1, 5, 5];
        var shares = WorkShares.Split(jobs, 2, j => j);
        // The costs add up to 202, so 101 each is the best possible: 100 + 1 against 90 + 1 + 5 +
        // 5.
        var totals = shares.Select(s => s.Sum()).OrderBy(t => t).ToArray();
        Assert.Equal([101, 101], totals);
        Assert.Equal(jobs.Order(), shares.SelectMany(s => s).Order());
    }

    /// <summary>
    /// The number of shares is the smaller of jobs and workers, so no jobs give no shares at all.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 3)]   // fewer jobs than workers: no empty share
    [InlineData(5, 1, 1)]
    [InlineData(0, 4, 0)]
    public void EveryJobGoesToExactlyOneShareAndNoShareIsEmpty(int jobCount, int workers, int expectedShares)
    {
        var jobs = Enumerable.Range(1, jobCount).ToList();
        var shares = WorkShares.Split(jobs, workers, j => j % 3 + 1);
        Assert.Equal(expectedShares, shares.Count);
        Assert.All(shares, s => Assert.NotEmpty(s));
        Assert.Equal(jobs, shares.SelectMany(s => s).Order());
    }

    [Fact]
    public void EachShareKeepsTheJobsInTheirOrder()
    {
        int[] jobs = [7, 3, 9, 1, 8, 2];
        var shares = WorkShares.Split(jobs, 2, j => 1);
        // Filtering the full list by a share's members gives them in their given order. This works
        // because the job values are all different.
        Assert.All(shares, s => Assert.Equal(jobs.Where(s.Contains), s));
    }
}
