/*
 * Runs the play command headless with a fixed step, driven by an input file, and judges each run
 * by what it leaves behind: exit code, log, recorded events and save file. Every test has its own
 * temporary directory, which also serves as HOME. Runs within one test share its data directory,
 * so a second run finds the account and bindings of the first.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

/// <summary>Whole runs of the game as the command line starts them, driven by input files: pause, restart, rebinding.</summary>
public sealed class ScriptedControlsTests : IDisposable
{
    /// <summary>
    /// Fills in the first-run form: name, Tab, address, Enter. It has no line break at its end, so
    /// scripts joined to it begin with an empty line.
    /// </summary>
    private const string Login = """
        0.2 type Asha
        0.3 key TAB
        0.4 type asha@example.com
        0.5 key ENTER
        """;

    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-controls-").FullName;
    private string Data => Path.Combine(dir, "data");
    /// <summary>
    /// Answers only for HOME; every other variable reads as unset, so the machine's own settings
    /// cannot steer a run.
    /// </summary>
    private UserDirectories Dirs => new(name => name == "HOME" ? dir : null);

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which would make the delete fail on
        // some systems, so they are closed first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Overwrites the input file on each call but keeps the data directory, and returns the
    /// command's exit code.
    /// </summary>
    private int Run(string moves, double exitAfter)
    {
        var input = Path.Combine(dir, "moves.txt");
        File.WriteAllText(input, moves);
        return PlayCommand.Run(new Options { DataDir = Data, Headless = true, FixedStep = true, InputFile = input, ExitAfter = exitAfter }, Dirs, _ => null);
    }

    private string[] LogLines() => File.ReadAllLines(Path.Combine(Data, DesktopDevice.LogFileName));

    private static double StoppedAt(IEnumerable<string> log)
    {
        // The last match is used in case the log holds several runs. The 11 is the length of
        // "stopped at ", and the number ends at the next space.
        var line = log.Last(l => l.Contains("Zintorbly stopped at ", StringComparison.Ordinal));
        var at = line[(line.IndexOf("stopped at ", StringComparison.Ordinal) + 11)..].Split(' ')[0];
        return double.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void APauseOfTenSecondsHoldsGameTimeWhileTheFileKeepsItsTimes()
    {
        // The file's times follow the run, not the level: the Start press at 16 arrives although
        // level time has stood still since 6.
        var code = Run(Login + """

            4 click Home/Play
            6 key ESC
            16 pad Start
            16.5 keydown Right
            17 keyup Right
            """, exitAfter: 18);

        Assert.Equal(0, code);
        var log = LogLines();
        Assert.Contains(log, l => l.EndsWith("Level paused", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("Level resumed", StringComparison.Ordinal));
        // 18 s of the run, 10 of them (less the frame that resumes) with the level's time held.
        Assert.Equal(8, StoppedAt(log), 0.05);
    }

    [Fact]
    public void RestartByKeyRecordsTheRetryAndSpendsNoHeart()
    {
        var code = Run(Login + """

            4 click Home/Play
            6 key R
            8 keydown P
            8.1 keyup P
            9 click PausePanel/Buttons/Restart
            """, exitAfter: 10);

        Assert.Equal(0, code);
        // One restart comes from R at 6, the other from the panel's button at 9; both must also
        // appear as retry events below.
        Assert.Equal(2, LogLines().Count(l => l.EndsWith("Level restarted", StringComparison.Ordinal)));
        var events = new StringWriter();
        EventsCommand.Run(CommandLineParser.Parse(["events", "--data-dir", Data]), Dirs, events, new StringWriter());
        Assert.Equal(2, events.ToString().Split('\n').Count(l => l.Contains("\"LevelRetry\"", StringComparison.Ordinal) && l.Contains("engine", StringComparison.Ordinal)));
        using var save = new SqliteStore(Path.Combine(Data, PlayCommand.SaveFileName));
        // The fallback is 5 as well, so this holds when no heart count was saved and fails if a
        // lower one was.
        Assert.Equal(5, save.GetInt("EnergyLevel", 5));
    }

    [Fact]
    public void ARebindingMadeOnTheSettingsScreenHoldsInTheNextRun()
    {
        // The click at 4.5 makes the row wait for a key, so F5 at 5 becomes the binding, and
        // Escape at 5.5 is no longer part of the rebinding.
        Assert.Equal(0, Run(Login + """

            4 click Home/Settings
            4.5 click Settings/Scroll/Content/Pause/Key
            5 key F5
            5.5 key ESC
            """, exitAfter: 6.5));

        // No login here: the account from the first run is still in the data directory.
        var code = Run("""
            0.5 click Home/Play
            3 key P
            3.5 key F5
            """, exitAfter: 4);
        Assert.Equal(0, code);
        var log = LogLines();
        // Had P still paused, F5 would have resumed.
        Assert.Single(log, l => l.EndsWith("Level paused", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.EndsWith("Level resumed", StringComparison.Ordinal));
        using var save = new SqliteStore(Path.Combine(Data, PlayCommand.SaveFileName));
        // F5 was free: nothing swapped, and P, no longer bound, paused nothing.
        Assert.Equal(("F5", ""), (save.GetString("bindings.pause", ""), save.GetString("bindings.restart", "")));
    }

    [Fact]
    public void ABadLineOfTheNewKindsStopsTheRunBeforeItStarts()
    {
        var input = Path.Combine(dir, "moves.txt");
        File.WriteAllText(input, "0.2 wheel -1\n0.4 drag 1 2 3\n");
        var (exit, said) = ErrorOutput.Of(() => PlayCommand.Run(new Options { DataDir = Data, Headless = true, FixedStep = true, InputFile = input }, Dirs, _ => null));
        Assert.Equal(2, exit);
        Assert.Contains("moves.txt:2: drag needs X1 Y1 X2 Y2", said, StringComparison.Ordinal);
    }
}
