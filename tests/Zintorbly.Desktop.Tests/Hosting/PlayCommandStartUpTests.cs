using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A start-up step that cannot go on ends the program with its exit code and one clear line on the
/// terminal; once the data directory is open, the line goes to its error log too.
/// </summary>
public sealed class PlayCommandStartUpTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-start-").FullName;
    private string Data => Path.Combine(dir, "data");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    public static TheoryData<string, int, string, bool> Failures => new()
    {
        // what is wrong, exit code, what the terminal says, whether the error log has it too
        { "the data directory is a file", 1, "cannot be used", false },
        { "the push message is not JSON", 2, "not valid JSON", false },
        { "the save file is a directory", 1, "is a folder, not a file", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AStepThatCannotGoOnStopsTheRunWithItsCodeAndOneLine(string wrong, int code, string says, bool logged)
    {
        var options = new Options { DataDir = Data, Headless = true, FixedStep = true, ExitAfter = 0.5 };
        switch (wrong)
        {
            case "the data directory is a file":
                File.WriteAllText(Data, "not a folder");
                break;
            case "the push message is not JSON":
                var push = Path.Combine(dir, "push.json");
                File.WriteAllText(push, "{ \"title\": ");
                options = options with { PushMessageFile = push };
                break;
            case "the save file is a directory":
                Directory.CreateDirectory(Path.Combine(Data, PlayCommand.SaveFileName));
                break;
        }

        var (exit, said) = ErrorOutput.Of(() => PlayCommand.Run(options, new UserDirectories(_ => dir), _ => null));

        Assert.Equal(code, exit);
        var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(CommandLineParser.ProgramName + ": ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        var errorLog = Path.Combine(Data, DesktopDevice.ErrorLogFileName);
        Assert.Equal(logged, File.Exists(errorLog) && File.ReadAllText(errorLog).Contains(says, StringComparison.Ordinal));
    }
}
