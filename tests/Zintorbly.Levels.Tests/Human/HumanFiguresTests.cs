using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class HumanFiguresTests
{
    private static readonly HumanFigures Eight = new(5, 8, [1.2, 2.5, 3.9, 8.0, 12.5]);

    [Fact]
    public void UnderALimitOnlyTheWinsBeforeTheClockRunsOutCount()
    {
        Assert.Equal(5.0 / 8, Eight.WonShare(30));
        Assert.Equal(4.0 / 8, Eight.WonShare(10));
        Assert.Equal(3.2, Eight.Quantile(10, 0.5), 6);
        Assert.Equal(1.2, Eight.Quantile(10, 0), 6);
        // Three stars within 3 counted seconds of 10, two within 6, one after.
        Assert.Equal([0, 1, 0, 3], Eight.Stars(10));
        Assert.True(double.IsNaN(new HumanFigures(5, 8, []).Quantile(10, 0.5)));
    }

    [Theory]
    [InlineData(new[] { 1.1, 1.4, 1.6, 2.0, 2.9 }, 0.8, 6)]              // quick wins: the shortest limit
    [InlineData(new[] { 2.1, 2.6, 3.2, 3.8, 4.4, 5.1, 5.7, 6.3 }, 1.0, 7)] // the fastest quarter alone earns three
    [InlineData(new[] { 4.2, 4.5, 5.8, 7.4, 7.9, 9.1, 14.0 }, 1.0, 15)]
    [InlineData(new[] { 3.1, 3.3, 9.5, 12.2, 20.0 }, 1.0, 21)]          // a slow win is not lost to the clock
    [InlineData(new[] { 2.0, 2.5 }, 10.0, 34)]                          // the solver's three stars set it
    [InlineData(new double[0], 2.0, 7)]                                 // never won: the solver alone
    public void PeoplesTimesSetTheLimitSoTheFastQuarterEarnsThreeStarsAndTheMedianTwo(double[] wins, double solver, int expected)
    {
        var figures = new HumanFigures(20, 10, wins);
        var limit = TimeLimits.FromPlayers(figures, solver);
        Assert.Equal(expected, limit);
        Assert.Equal(3, Level.StarsFor(HumanFigures.CountedSeconds(solver + 0.5), limit));
        Assert.Equal(wins.Length, figures.WinsWithin(limit).Count);
    }

    [Fact]
    public void StarsSplitRunsThatSpreadOverSeveralSeconds()
    {
        // Eight wins from 2 to 9 s: a ten-second limit would give the first four three stars.
        var figures = new HumanFigures(30, 8, [2.1, 2.6, 3.2, 3.8, 4.4, 5.1, 5.7, 8.9]);
        var limit = TimeLimits.FromPlayers(figures, 1.0);
        var stars = figures.Stars(limit);
        Assert.Equal(2, stars[3]);
        Assert.InRange(stars[3] + stars[2], 4, 7);
        Assert.Equal(8, stars.Sum());
    }

    [Fact]
    public void TheFileKeepsFiguresForANewLimitButDropsThemForANewMaze()
    {
        var level = LevelCatalogue.Shipped[7];
        var file = new HumanFiguresFile();
        file.Record(HumanInput.Keyboard, level, new HumanFigures(7, 40, [1.25, 2.5, 3.75]));
        var path = Path.Combine(Path.GetTempPath(), $"human-{Guid.NewGuid():N}.tsv");
        try
        {
            file.Save(path);
            var read = HumanFiguresFile.Load(path);
            var figures = read.For(HumanInput.Keyboard, level with { TimeLimit = level.TimeLimit + 20 });
            Assert.NotNull(figures);
            Assert.Equal(40, figures.Attempts);
            Assert.Equal([1.25, 2.5, 3.75], figures.WinSeconds);
            Assert.Null(read.For(HumanInput.MouseDrag, level));
            Assert.Null(read.For(HumanInput.Keyboard, level with { Balls = [level.Balls[0]] }));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
