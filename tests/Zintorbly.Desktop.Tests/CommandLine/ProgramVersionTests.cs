/*
 * Runs the real program with --version, alone and beside other arguments, and compares its output
 * with the version in the build's properties file.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Zintorbly.Desktop.Tests;

public class ProgramVersionTests
{
    /// <summary>The version the build sets, read from where it is set.</summary>
    private static string BuildVersion()
    {
        // Climbs from the test binaries to the folder that holds the solution file, so the depth
        // of the output folder does not matter.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zintorbly.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var props = File.ReadAllText(Path.Combine(dir.FullName, "Directory.Build.props"));
        return Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--headless --screenshot 1:a.png --version")] // the play checks do not stand in its way
    [InlineData("events --version")]
    public void TheProgramPrintsTheVersionTheBuildSetAndStops(string args)
    {
        using var game = new RealGame();
        var (code, terminal) = game.Run(args.Split(' '));

        Assert.Equal(0, code);
        Assert.Equal($"zintorbly {BuildVersion()}\n", Encoding.UTF8.GetString(terminal));
        // No data directory means the program stopped before it set up a game.
        Assert.False(Directory.Exists(game.DataDir));
    }
}
