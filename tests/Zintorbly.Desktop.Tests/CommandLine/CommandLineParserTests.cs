/*
 * Checks how CommandLineParser turns an argument array into options, and what it says when it
 * refuses one. Most tests parse against the built-in command table. The subcommand test passes a
 * longer table of its own, so it covers options that belong to one command and options shared
 * between commands. Refusals arrive as a CommandLineException whose message is matched in part, so
 * wording around the quoted piece can change freely.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsPlaysWithDefaults()
    {
        var o = CommandLineParser.Parse(Array.Empty<string>());
        Assert.Equal(CommandTable.Play, o.Command);
        Assert.Null(o.DataDir);
        Assert.False(o.Headless);
        Assert.Null(o.InputFile);
        Assert.Empty(o.Screenshots);
        Assert.Null(o.ExitAfter);
        Assert.False(o.FixedStep);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Both spellings of a value are covered, "--input=moves.txt" and "--data-dir" followed by
        // its value.
        var o = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--input=moves.txt", "--screenshot", "1:a.png", "--screenshot", "2.5:/tmp/x:y.png",
            "--exit-after", "3.25", "--fixed-step",
        });
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("moves.txt", o.InputFile);
        // The first colon ends the time and later ones belong to the path: "2.5:/tmp/x:y.png"
        // gives 2.5 and "/tmp/x:y.png". Requests keep the order they were given in.
        Assert.Equal(new[] { new ScreenshotRequest(1, "a.png"), new ScreenshotRequest(2.5, "/tmp/x:y.png") }, o.Screenshots);
        Assert.Equal(3.25, o.ExitAfter);
        Assert.True(o.FixedStep);
        // Zero is an accepted time, while -1 and NaN are refused in the cases below.
        Assert.True(CommandLineParser.Parse(new[] { "--headless", "--exit-after", "0" }).Headless);
    }

    [Fact]
    public void HelpSkipsTheChecksAcrossOptions()
    {
        // Without --help this pair is refused, as the last case of BadArgumentsSayWhatIsWrong
        // shows.
        var o = CommandLineParser.Parse(new[] { "--headless", "--screenshot", "1:a.png", "--help" });
        Assert.True(o.Help);
        Assert.Contains("--screenshot T:FILE", CommandLineParser.Usage(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A word that starts with "--" is not taken as the value of the option before it, so
    /// "--data-dir --headless" lacks a value. "-1" does count as a value and fails later, as a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("stray", "Unknown command 'stray'")]
    [InlineData("--headless extra", "Unexpected argument 'extra'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--exit-after soon", "--exit-after needs a number of seconds")]
    [InlineData("--exit-after -1", "--exit-after needs a number of seconds")]
    [InlineData("--exit-after NaN", "--exit-after needs a number of seconds")]
    [InlineData("--exit-after 1 --exit-after 2", "--exit-after was given more than once")]
    [InlineData("--screenshot a.png", "--screenshot needs T:FILE")]
    [InlineData("--screenshot 1:", "--screenshot needs T:FILE")]
    [InlineData("--screenshot x:a.png", "--screenshot needs a number of seconds")]
    [InlineData("--headless --screenshot 1:a.png", "cannot be combined with --headless")]
    public void BadArgumentsSayWhatIsWrong(string args, string message)
    {
        // The split at spaces makes each word one argument, so a case here cannot hold a value
        // with a space in it.
        var ex = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args.Split(' ')));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASubcommandTakesItsOwnOptionsAndTheSharedOnes()
    {
        // The subcommand declares its own --fixed-step, because play's options do not carry over
        // to it; --data-dir works without being declared.
        var report = new CommandDefinition("report", "a stand-in subcommand",
            new[] { OptionDefinition.Flag("--fixed-step", "stand-in flag", o => o with { FixedStep = true }) }, _ => 0);
        var commands = CommandTable.Commands.Append(report).ToList();

        var o = CommandLineParser.Parse(new[] { "report", "--data-dir", "/d", "--fixed-step" }, commands);
        Assert.Equal("report", o.Command);
        Assert.Equal("/d", o.DataDir);
        Assert.True(o.FixedStep);

        // --headless belongs to play, so it is unknown here, and the message names the command it
        // was given to.
        var ex = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(new[] { "report", "--headless" }, commands));
        Assert.Contains("Unknown option '--headless' for 'report'", ex.Message, StringComparison.Ordinal);
        Assert.Contains("zintorbly report [--data-dir DIR]", CommandLineParser.Usage(commands), StringComparison.Ordinal);
    }
}
