namespace Zintorbly.Levels.Tests;

public class CurveRuleTests
{
    private static Dictionary<int, CurveRule.Measured> Shares(int attempts, params (int Level, double Share)[] levels) =>
        levels.ToDictionary(l => l.Level, l => new CurveRule.Measured(l.Share, attempts));

    [Fact]
    public void TheToleranceIsTheStepPlusTwiceTheStandardErrorOfTheDifference()
    {
        // Two shares of a half from 100 attempts each: each is uncertain by 0.05, their difference by 0.0707.
        var tolerance = CurveRule.Tolerance(new(0.5, 100), new(0.5, 100));
        Assert.Equal(HumanCurve.Step + 2 * Math.Sqrt(0.5 * 0.5 / 100 * 2), tolerance, 9);
        // Four times the attempts halve the noise.
        Assert.Equal(HumanCurve.Step + (tolerance - HumanCurve.Step) / 2, CurveRule.Tolerance(new(0.5, 400), new(0.5, 400)), 9);
    }

    [Theory]
    // level, share; later, share; attempts; broken?
    [InlineData(40, 0.60, 41, 0.66, 800, true)]    // 0.06 later, beyond 0.004 + 0.049
    [InlineData(40, 0.60, 41, 0.66, 200, false)]   // the same 0.06 is noise at 200 attempts (tolerance 0.10)
    [InlineData(41, 0.60, 46, 0.70, 800, true)]    // five levels on is still held against it
    [InlineData(41, 0.60, 47, 0.90, 800, false)]   // six is past the window
    [InlineData(40, 0.60, 45, 0.70, 800, false)]   // 45 is a breather: meant to be easier
    [InlineData(40, 0.70, 41, 0.60, 800, false)]   // falling, as the curve does
    [InlineData(4, 0.98, 5, 1.00, 800, true)]      // near the top the noise is small: 16 losses against none is a real difference
    public void APairBreaksTheRuleOnlyBeyondTheStepAndTheNoise(int harder, double harderShare, int easier, double easierShare, int attempts, bool broken)
    {
        var breaks = CurveRule.Breaks(Shares(attempts, (harder, harderShare), (easier, easierShare)));
        Assert.Equal(broken, breaks.Any(b => b.Harder == harder && b.Easier == easier));
        Assert.All(breaks, b => Assert.True(b.Excess > 0));
    }

    [Fact]
    public void EveryLaterLevelIsHeldAgainstEachEarlierOneAndLevelsWithoutFiguresAreLeftOut()
    {
        // 50 is hard; 51 and 53 are plainly easier, 52 has no figures, 54 is like 50.
        var shares = Shares(800, (50, 0.40), (51, 0.62), (53, 0.60), (54, 0.41));
        var breaks = CurveRule.Breaks(shares);
        Assert.Equal([(50, 51), (50, 53)], breaks.Select(b => (b.Harder, b.Easier)));
        Assert.Equal(6, CurveRule.Tolerances(shares).Count());
    }
}
