using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class HumanFiguresTests
{
    /// <summary>
    /// Eight attempts, of which five were won; the other three appear only in the attempt count.
    /// </summary>
    private static readonly HumanFigures Eight = new(5, 8, [1.2, 2.5, 3.9, 8.0, 12.5]);

    [Fact]
    public void UnderALimitOnlyTheWinsBeforeTheClockRunsOutCount()
    {
        // Within 10 seconds the 12.5 win drops out but its attempt still counts, giving 4 of 8.
        // The median of the remaining four lies midway between 2.5 and 3.9, which is 3.2.
        Assert.Equal(5.0 / 8, Eight.WonShare(30));
        Assert.Equal(4.0 / 8, Eight.WonShare(10));
        Assert.Equal(3.2, Eight.Quantile(10, 0.5), 6);
        Assert.Equal(1.2, Eight.Quantile(10, 0), 6);
        // Three stars within 3 counted seconds of 10, two within 6, one after.
        Assert.Equal([0, 1, 0, 3], Eight.Stars(10));
        Assert.True(double.IsNaN(new HumanFigures(5, 8, []).Quantile(10, 0.5)));
    }

    [Theory]
    [InlineData(new[] { 1.1, 1.4, 1.6, 2.0, 2.9 }, 0.8, 10)]             // quick wins: the shortest limit, a look's worth
    [InlineData(new[] { 4.1, 4.6, 5.2, 6.8, 7.4, 8.1, 9.7, 10.3, 11.0, 12.6 }, 1.0, 14)] // the fastest quarter alone earns three
    [InlineData(new[] { 4.2, 4.5, 5.8, 7.4, 7.9, 9.1, 14.0, 16.5, 17.2, 24.0 }, 1.0, 25)] // the slowest win is not lost to the clock
    [InlineData(new[] { 2.0, 2.5, 2.5, 2.6, 2.7, 2.8, 3.0, 3.1, 3.2, 3.3 }, 10.0, 34)] // the solver's three stars set it
    [InlineData(new double[0], 2.0, 10)]                                 // never won: the solver and the look alone
    public void PeoplesTimesSetTheLimitSoTheFastQuarterEarnsThreeStarsAndTheMedianTwo(double[] wins, double solver, int expected)
    {
        var figures = new HumanFigures(20, 10, wins);
        var limit = TimeLimits.FromPlayers(figures, solver);
        Assert.Equal(expected, limit);
        // The solver must still earn three stars when it is half a second slower.
        Assert.Equal(3, Level.StarsFor(HumanFigures.CountedSeconds(solver + 0.5), limit));
        // No recorded win may fall outside the chosen limit.
        Assert.Equal(wins.Length, figures.WinsWithin(limit).Count);
    }

    [Theory]
    [InlineData(90, 10, 0, 0, 31, 0.0)]   // ten slow wins are more than the clock may take: the limit keeps them
    [InlineData(94, 6, 0, 0, 10, 1.0)]    // six in a hundred it may: the shortest limit
    [InlineData(86, 10, 4, 0, 31, 1.0)]   // given up: the clock's, whatever the limit
    [InlineData(86, 10, 0, 4, 31, 0.0)]   // lost to harm is not lost to the clock
    [InlineData(92, 0, 8, 0, 10, 1.0)]    // more given up than it may take: no limit helps, the shortest
    public void TheClockEndsFewAttemptsWhateverTheStars(int quick, int slow, int givenUp, int hazards, int floor, double clockShareOfLosses)
    {
        var wins = Enumerable.Repeat(5.0, quick).Concat(Enumerable.Repeat(30.5, slow)).ToList();
        var figures = new HumanFigures(40, quick + slow + givenUp + hazards, wins, hazards);
        Assert.Equal(floor, TimeLimits.ClockFloor(figures));
        var limit = TimeLimits.FromPlayers(figures, 1.0);
        Assert.True(limit >= floor, $"limit {limit} under the clock's floor {floor}");
        Assert.Equal(clockShareOfLosses, figures.ClockShareOfLosses(limit), 6);
        if (givenUp <= 6) Assert.True(figures.ClockShare(limit) <= TimeLimits.ClockAim + 1e-9);
    }

    [Fact]
    public void StarsSplitRunsThatSpreadOverSeveralSeconds()
    {
        // Eight wins from 3 to 14 s: a limit of 14 would give the first four three stars.
        var figures = new HumanFigures(30, 8, [3.1, 3.6, 4.2, 5.8, 7.4, 8.1, 9.7, 13.9]);
        var limit = TimeLimits.FromPlayers(figures, 1.0);
        var stars = figures.Stars(limit);
        Assert.InRange(stars[3], 2, 3);
        Assert.InRange(stars[3] + stars[2], 4, 7);
        Assert.Equal(8, stars.Sum());
    }

    [Fact]
    public void TheFileKeepsFiguresForANewLimitButDropsThemForANewMaze()
    {
        var level = LevelCatalogue.Shipped[7];
        var file = new HumanFiguresFile();
        file.Record(HumanDesign.Looker, HumanInput.Keyboard, level, new HumanFigures(7, 40, [1.25, 2.5, 3.75], Hazards: 6));
        var path = Path.Combine(Path.GetTempPath(), $"human-{Guid.NewGuid():N}.tsv");
        try
        {
            file.Save(path);
            var read = HumanFiguresFile.Load(path);
            var figures = read.For(HumanDesign.Looker, HumanInput.Keyboard, level with { TimeLimit = level.TimeLimit + 20 });
            Assert.NotNull(figures);
            Assert.Equal(40, figures.Attempts);
            Assert.Equal([1.25, 2.5, 3.75], figures.WinSeconds);
            Assert.Equal(6, figures.Hazards);
            Assert.Null(read.For(HumanDesign.Looker, HumanInput.MouseDrag, level));
            Assert.Null(read.For(HumanDesign.Planner, HumanInput.Keyboard, level));
            Assert.Null(read.For(HumanDesign.Looker, HumanInput.Keyboard, level with { Balls = [level.Balls[0]] }));
            // Pooled only once every design was measured on the maze.
            Assert.Null(read.Pooled(HumanInput.Keyboard, level));
            read.Record(HumanDesign.Planner, HumanInput.Keyboard, level, new HumanFigures(7, 20, [1.0], Hazards: 1));
            var pooled = read.Pooled(HumanInput.Keyboard, level)!;
            Assert.Equal((60, 7), (pooled.Attempts, pooled.Hazards));
            Assert.Equal([1.0, 1.25, 2.5, 3.75], pooled.WinSeconds);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
