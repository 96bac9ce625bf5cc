/*
 * Runs the play and events commands through their Run methods and judges them by exit code,
 * output, log files and the save left behind. A test usually writes an input or message file,
 * plays a short headless run on it, and then reads the result with the events command, a
 * SqliteStore or the log text. Everything goes into a temporary directory, since Data is passed as
 * the data folder and Dirs knows no variable but HOME. The last argument of PlayCommand.Run looks
 * up settings by variable name; a lookup that answers null leaves them unset.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>The command line's services parts, run in this process as a player would run them.</summary>
public sealed class DesktopCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-cli-").FullName;
    /// <summary>
    /// Only the path is made here, not the folder. The malformed message test depends on that when
    /// it checks that the folder does not exist.
    /// </summary>
    private string Data => Path.Combine(dir, "data");
    private UserDirectories Dirs => new(name => name == "HOME" ? dir : null);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Inside this class the name File means this method, so calls to the framework's class have to
    /// be written System.IO.File.
    /// </summary>
    private string File(string name, string text)
    {
        var path = Path.Combine(dir, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The error writer is thrown away, so callers see the exit code and standard output alone.
    /// </summary>
    private (int Code, string Output) Events(params string[] args)
    {
        var options = CommandLineParser.Parse(new[] { "events", "--data-dir", Data }.Concat(args).ToArray());
        var output = new StringWriter();
        var code = EventsCommand.Run(options, Dirs, output, new StringWriter());
        return (code, output.ToString());
    }

    [Fact]
    public void LoggingInThroughTheFormIsWhatTheEventsCommandThenShows()
    {
        // Each line is a time, an action and its value. TAB moves from the name to the email field
        // and ENTER sends the form, well before the run ends at 3.
        var input = File("login.txt", """
            0.2 type Asha
            0.3 key TAB
            0.4 type asha@example.com
            0.5 key ENTER
            """);
        var code = PlayCommand.Run(new Options { DataDir = Data, Headless = true, FixedStep = true, InputFile = input, ExitAfter = 3 }, Dirs, _ => null);
        Assert.Equal(0, code);

        var (eventsCode, output) = Events();
        Assert.Equal(0, eventsCode);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The expected text stops after the email because the next field is the operating system's
        // name, which differs between machines.
        Assert.Contains(lines, l => l.Contains("engine         custom       {\"name\":\"LoginInfo\",\"data\":{\"Name\":\"Asha\",\"EmailId\":\"asha@example.com\",", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("gameanalytics  progression  {\"status\":\"Undefined\",\"statusValue\":0,\"progression\":[\"Asha\",\"asha@example.com\",", StringComparison.Ordinal));
        Assert.Contains("gameanalytics  init", lines[0], StringComparison.Ordinal);
        // The log-in leaves two rows, LoginInfo and then the progression, so the last two still
        // include LoginInfo as long as nothing is recorded after them.
        Assert.Contains("LoginInfo", Events("--last", "2").Output, StringComparison.Ordinal);

        using var save = new Zintorbly.Engine.SqliteStore(Path.Combine(Data, PlayCommand.SaveFileName));
        Assert.Equal(1, save.GetInt("loginDone"));
        Assert.Equal("asha@example.com", save.GetString("email"));
        // Only the home screen marks the default theme as owned.
        Assert.Equal(1, save.GetInt("DefaultBought"));
    }

    [Fact]
    public void EventsWithNothingRecordedSaySo()
    {
        // Nothing has been played, so there is no data folder yet; that counts as an empty log
        // with exit code 0, not as an error.
        var (code, output) = Events();
        Assert.Equal(0, code);
        Assert.Contains("No analytics events recorded in", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--last", "0")]
    [InlineData("--last", "two")]
    [InlineData("--headless", null)]
    public void TheEventsCommandRefusesWhatItDoesNotTake(string option, string? value)
    {
        // A null value stands for an option given alone: --headless is refused because it does not
        // belong to the events command, not because a value is missing.
        var args = value == null ? new[] { "events", option } : new[] { "events", option, value };
        Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
    }

    [Fact]
    public void APushMessageFileReachesTheEngagementServiceThroughTheRoutingRule()
    {
        // The source entry decides the route to the engagement service. The log names the entries
        // in alphabetical order, not in the order of the file.
        var message = File("message.json", "{\"source\": \"webengage\", \"title\": \"Come back\", \"cta\": \"open\"}");
        var options = CommandLineParser.Parse(new[] { "--data-dir", Data, "--headless", "--exit-after", "1", "--push-message", message });
        Assert.Equal(message, options.PushMessageFile);
        Assert.Equal(0, PlayCommand.Run(options, Dirs, _ => null));

        var log = System.IO.File.ReadAllText(Path.Combine(Data, DesktopDevice.LogFileName));
        Assert.Contains("Received a new message from: zintorbly-push-message", log, StringComparison.Ordinal);
        Assert.Contains("Engagement service: message received with 3 entries (cta, source, title)", log, StringComparison.Ordinal);
    }

    [Fact]
    public void AMalformedPushMessageFileStopsTheRunWithAClearError()
    {
        var message = File("bad.json", "{\"source\": [\"webengage\"]}");
        var errors = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when the assertion fails.
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(2, PlayCommand.Run(new Options { DataDir = Data, Headless = true, PushMessageFile = message }, Dirs, _ => null));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("the value of \"source\" is an array", errors.ToString(), StringComparison.Ordinal);
        // The message file is checked before the data folder is made, so a refused run leaves
        // nothing on disk.
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void ServiceKeysComeFromTheSettingsAndStayOutOfTheLogs()
    {
        var keys = new Dictionary<string, string>
        {
            ["ZINTORBLY_ATTRIBUTION_DEV_KEY"] = "QwErTyUiOpAsDfGhJkLzXc",
            ["ZINTORBLY_PUSH_SERVICE_API_KEY"] = "9a8b7c6d-5e4f-4a3b-9c2d-1e0f9a8b7c6d",
            ["ZINTORBLY_PUSH_SERVICE_SECRET_KEY"] = "9a8b7c6d-5e4f-4a3b-9c2d-1e0f9a8b7c6d",
        };
        var options = new Options { DataDir = Data, Headless = true, FixedStep = true, ExitAfter = 0.5 };
        Assert.Equal(0, PlayCommand.Run(options, Dirs, name => keys.GetValueOrDefault(name)));

        // Both logs are joined so that a key written to either is caught. The checks below look
        // for the first characters of a key, which also finds one that was cut short.
        var logs = System.IO.File.ReadAllText(Path.Combine(Data, DesktopDevice.LogFileName))
            + System.IO.File.ReadAllText(Path.Combine(Data, DesktopDevice.ErrorLogFileName));
        Assert.Contains("Push service started (keys set)", logs, StringComparison.Ordinal);
        Assert.Contains("Attribution service started (developer key set;", logs, StringComparison.Ordinal);
        Assert.DoesNotContain("QwErTy", logs, StringComparison.Ordinal);
        Assert.DoesNotContain("9a8b7c6d", logs, StringComparison.Ordinal);
    }
}
