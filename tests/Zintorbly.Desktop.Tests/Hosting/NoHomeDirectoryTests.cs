/*
 * Runs the play and events commands with home lookups that yield nothing usable, and checks that
 * they stop with a message or use the place they were told. The constructor moves the process into
 * an empty directory, so a data folder made relative to the current one would show up there. Each
 * test ends by checking that this directory is still empty, and Dispose moves the process back.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// With no usable home directory the game does not make its data folder relative to wherever it
/// was started: it says so and stops, unless --data-dir or an absolute XDG_DATA_HOME says where.
/// </summary>
public sealed class NoHomeDirectoryTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zintorbly-nohome-" + Guid.NewGuid().ToString("N"));
    private readonly string startedIn;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the directory from before
    /// the move.
    /// </summary>
    private readonly string before = Environment.CurrentDirectory;

    public NoHomeDirectoryTests()
    {
        startedIn = Path.Combine(root, "started-here");
        Directory.CreateDirectory(startedIn);
        Environment.CurrentDirectory = startedIn;
    }

    public void Dispose()
    {
        // The current directory belongs to the whole process, so it is restored first; otherwise
        // later tests would stand in a deleted directory.
        Environment.CurrentDirectory = before;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// accountHome is replaced too, or the home of the account running the tests could fill the
    /// gap.
    /// </summary>
    private static UserDirectories Without(string? home, string? xdgData = null) =>
        new(name => name switch { "HOME" => home, "XDG_DATA_HOME" => xdgData, _ => null }, accountHome: () => "");

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void NoHomeAndNoDataDirStopsWithAMessageAndMakesNothingWhereTheGameWasStarted(string? home)
    {
        var dirs = Without(home);
        Assert.Null(dirs.DataDirectory);
        Assert.Null(dirs.SettingsFile);

        var (code, said) = ErrorOutput.Of(() => PlayCommand.Run(CommandLineParser.Parse(new[] { "--headless", "--fixed-step", "--exit-after", "0.5" }), dirs, _ => null));
        Assert.Equal(1, code);
        Assert.Contains("no home directory", said, StringComparison.Ordinal);
        Assert.Contains("--data-dir", said, StringComparison.Ordinal);

        var errors = new StringWriter();
        // The events command must refuse with the same code and reason; it reports to the writer
        // passed in.
        Assert.Equal(1, EventsCommand.Run(CommandLineParser.Parse(new[] { "events" }), dirs, new StringWriter(), errors));
        Assert.Contains("no home directory", errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
    }

    [Fact]
    public void ADataDirOrAnAbsoluteXdgDataHomeStillSaysWhere()
    {
        var data = Path.Combine(root, "data");
        Assert.Equal(0, PlayCommand.Run(CommandLineParser.Parse(new[] { "--data-dir", data, "--headless", "--fixed-step", "--exit-after", "0.5" }), Without(null), _ => null));
        Assert.True(File.Exists(Path.Combine(data, PlayCommand.SaveFileName)));

        var xdg = Path.Combine(root, "xdg");
        // Only the path is worked out here: the app folder is joined to XDG_DATA_HOME, though HOME
        // is unusable.
        Assert.Equal(Path.Combine(xdg, UserDirectories.AppFolder), Without("", xdg).DataDirectory);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
    }
}
