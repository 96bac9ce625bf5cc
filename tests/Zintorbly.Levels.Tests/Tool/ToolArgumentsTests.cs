/*
 * Tests how the level tool reads numbers from its command line, both refused and accepted ones.
 */
using Zintorbly.LevelTool;

namespace Zintorbly.Levels.Tests;

/// <summary>The level tool refuses a number it cannot use with a line that names the option, instead of stopping with a stack trace.</summary>
public class ToolArgumentsTests
{
    /// <summary>
    /// A ramp must be above 0, while a count may be 0. 1e39 is refused because it lies beyond the
    /// largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("keys --ramp abc", "--ramp needs a number of seconds above 0, not 'abc'")]
    [InlineData("keys --ramp 0", "--ramp needs a number of seconds above 0, not '0'")]
    [InlineData("keys --ramp NaN", "--ramp needs a number of seconds above 0, not 'NaN'")]
    [InlineData("keys --ramp 1e39", "--ramp needs a number of seconds above 0, not '1e39'")]
    [InlineData("trace 5 --churn x", "--churn needs a whole number of 0 or more, not 'x'")]
    [InlineData("trace 5 --churn -1", "--churn needs a whole number of 0 or more, not '-1'")]
    [InlineData("trace 5 --draw 2.5", "--draw needs a whole number of 0 or more, not '2.5'")]
    [InlineData("trace 0", "trace needs A-B or N within 1 to 118, not '0'")]
    [InlineData("trace 3-4", "trace needs one level number, not '3-4'")]
    public void ANumberTheCommandCannotUseIsRefusedByName(string line, string problem)
    {
        var a = new Arguments(line.Split(' '));
        // Every line that does not start with keys goes to TraceCommand, so a case for a third
        // command needs a branch here.
        Func<Arguments, int> run = a.Command == "keys" ? KeysCommand.Run : TraceCommand.Run;

        var refused = Assert.Throws<ToolException>(() => run(a));

        Assert.Equal(problem, refused.Message);
    }

    [Fact]
    public void GivenNumbersAreReadAndMissingOnesFallBack()
    {
        var a = new Arguments(["keys", "--ramp", "0.45", "--churn", "3"]);
        // The fallbacks 0.3 and 0 differ from the given 0.45 and 3, so a value that was ignored
        // would show. Only --draw is missing and falls back to 7.
        Assert.Equal((0.45f, 3, 7), (a.Seconds("--ramp", 0.3f), a.Count("--churn", 0), a.Count("--draw", 7)));
    }
}
