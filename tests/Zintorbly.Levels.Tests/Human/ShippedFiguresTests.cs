/*
 * Holds the shipped levels to their stored human measurements and to the smallest time limits
 * allowed. The first test loads the figures file from the source tree, turns each level's keyboard
 * figures into a win share at its limit, and checks those shares against fixed bounds and the
 * difficulty curve. The other two check the limits themselves and the rule that lengthens them for
 * lessons. Most checks gather the offending levels first, so that one failure names them all.
 */
using Zintorbly.Game;

namespace Zintorbly.Levels.Tests;

public class ShippedFiguresTests
{
    private static string FiguresPath()
    {
        // Climbs from the test binaries to the folder that holds the solution file, so the figures
        // are read from the source tree. Past the drive's root Parent is null, which ends the loop
        // and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zintorbly.slnx"))) return Path.Combine(d.FullName, "src", "Zintorbly.Game", LevelFile.FolderName, HumanFiguresFile.FileName);
        throw new InvalidOperationException("the tests run outside the repository");
    }

    [Fact]
    public void EveryShippedLevelWasMeasuredOnItsOwnMazeAndKeepsTheCurvesBounds()
    {
        var file = HumanFiguresFile.Load(FiguresPath());
        // Sorted by level number, which is what makes TakeLast(10) below mean the ten highest
        // levels.
        var shares = new SortedDictionary<int, double>();
        foreach (var level in LevelCatalogue.Shipped.Values)
        {
            var figures = file.Pooled(HumanInput.Keyboard, level);
            // Missing figures are reported as a changed level, so after editing a maze it has to
            // be measured again before this passes.
            Assert.True(figures != null, $"level {level.Number} changed since it was measured: run the level tool's measure");
            shares[level.Number] = figures.WonShare(level.TimeLimit);
        }
        var low = shares.Where(s => s.Value < 0.2).Select(s => s.Key).ToList();
        Assert.True(low.Count == 0, $"won less than 2 times in 10 at the keyboard: {string.Join(", ", low)}");
        var early = shares.Where(s => s.Key <= HumanCurve.EasyUntil && s.Value < 0.9).Select(s => s.Key).ToList();
        Assert.True(early.Count == 0, $"early levels won less than 9 times in 10: {string.Join(", ", early)}");
        // Only the average of the last ten is bound to the middle; a single one of them may lie
        // anywhere from 0.2 up.
        Assert.InRange(shares.Values.TakeLast(10).Average(), 0.4, 0.6);

        // No level is harder than one of the five after it by far more than the measurement can tell:
        // the earlier levels broke the curve's rule by up to 0.27 past its tolerance.
        var measured = HumanReport.PooledShares(file, LevelCatalogue.Shipped);
        // Breaks with an excess of 0.1 or less are let through, so passing does not mean that the
        // curve's rule holds everywhere.
        var far = CurveRule.Breaks(measured).Where(b => b.Excess > 0.1).Select(b => $"{b.Harder} ({b.HarderShare:0.00}) against {b.Easier} ({b.EasierShare:0.00})").ToList();
        Assert.True(far.Count == 0, $"harder than a level after it by far more than the curve's step: {string.Join(", ", far)}");
    }

    [Fact]
    public void EveryLimitLeavesTimeToLookAndEveryTeachingLevelTimeToReadItsHelp()
    {
        // The comparison is strict, so a limit equal to its minimum passes.
        var tooShort = LevelCatalogue.Shipped.Values
            .Where(l => l.TimeLimit < (l.Number <= TimeLimits.TeachingLevels ? TimeLimits.ReadingLimit : TimeLimits.ShortestLimit))
            .Select(l => $"{l.Number} ({l.TimeLimit} s)").ToList();
        Assert.True(tooShort.Count == 0, $"limits too short to look at the maze or read the help: {string.Join(", ", tooShort)}");
    }

    /// <summary>
    /// A lesson gets the longer of its own limit and the reading time: 6 is raised to 15, while 20
    /// stays. Level 9 still counts as a lesson and level 10 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 15)]    // a lesson gets its reading time
    [InlineData(9, 20, 20)]   // a longer limit stays
    [InlineData(10, 6, 6)]    // past the lessons the figures alone decide
    public void ReadingTimeLengthensOnlyTheLessons(int level, int byFigures, int expected) =>
        Assert.Equal(expected, TimeLimits.WithReadingTime(level, byFigures));
}
