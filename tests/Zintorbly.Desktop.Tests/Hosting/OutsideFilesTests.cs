/*
 * Starts the game through RealGame with bad files in place, then checks the exit code, the raw
 * bytes it wrote to the terminal and its two logs. Bad settings and stray files leave the run
 * going to its end with code 0, while a bad push message, level or input file ends it with 2. The
 * later tests check that text from outside is escaped, so that it can neither start a log line nor
 * send control codes.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Files and texts from outside the game met at start, through the real binary: files that are not
/// UTF-8, a directory where a file belongs, a stray file among the levels, and text that would forge
/// log lines or drive the terminal.
/// </summary>
public class OutsideFilesTests
{
    /// <summary>
    /// The ASCII part before the bad bytes is 15 bytes long, so 0xFF, which no UTF-8 text contains,
    /// is byte 16 counted from one. The push message test expects that number.
    /// </summary>
    private static readonly byte[] NotUtf8 = Encoding.ASCII.GetBytes("{\"source\": \"web").Concat(new byte[] { 0xFF, 0xFE, 0xC3 }).Concat(Encoding.ASCII.GetBytes("engage\"}")).ToArray();

    /// <summary>
    /// Decoding puts a replacement character in place of invalid bytes instead of throwing, so
    /// checks on exact bytes use the array itself.
    /// </summary>
    private static string Text(byte[] terminal) => Encoding.UTF8.GetString(terminal);

    [Fact]
    public void ASettingsFileThatIsNotUtf8IsOneErrorLineAndTheGamePlaysOnWithTheDefaults()
    {
        using var game = new RealGame();
        File.WriteAllBytes(game.SettingsFile, NotUtf8);

        var (code, terminal) = game.Play(1);

        Assert.Equal(0, code);
        Assert.DoesNotContain("Unhandled", Text(terminal), StringComparison.Ordinal);
        Assert.Single(game.ErrorLog.Split('\n'), l => l.Contains(game.SettingsFile, StringComparison.Ordinal) && l.Contains("not UTF-8", StringComparison.Ordinal));
        Assert.Contains("stopped at 1 s", game.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void ASettingsFileThatIsADirectoryIsSaidInTheLog()
    {
        using var game = new RealGame();
        // File.Exists answers false for a directory, so a plain existence test would take this for
        // having no settings file at all.
        Directory.CreateDirectory(game.SettingsFile);

        var (code, _) = game.Play(1);

        Assert.Equal(0, code);
        Assert.Single(game.ErrorLog.Split('\n'), l => l.Contains(game.SettingsFile, StringComparison.Ordinal) && l.Contains("is a directory", StringComparison.Ordinal));
    }

    [Fact]
    public void APushMessageFileThatIsNotUtf8IsRefusedWithOneLineAsAnyBadPushFileIs()
    {
        using var game = new RealGame();
        var push = game.File("push.json", NotUtf8);

        var (code, terminal) = game.Play(1, "--push-message", push);

        Assert.Equal(2, code);
        var said = Text(terminal);
        Assert.DoesNotContain("Unhandled", said, StringComparison.Ordinal);
        // The line's own end is the one newline allowed, so the refusal is all the terminal gets.
        Assert.Equal(1, said.Count(c => c == '\n'));
        Assert.Contains($"{push}: not UTF-8 text (byte 16 is not)", said, StringComparison.Ordinal);
    }

    [Fact]
    public void AStrayJsonFileAmongTheLevelsIsNotALevel()
    {
        using var game = new RealGame(ownCopy: true);
        File.WriteAllText(Path.Combine(game.LevelsFolder, "notes.json"), "{ \"todo\": \"make level 40 easier\" }");
        // This name starts like a level file and ends in .json, so matching only its beginning and
        // its extension would wrongly load it.
        File.WriteAllText(Path.Combine(game.LevelsFolder, "Level40.json.bak.json"), "not even json");

        var (code, terminal) = game.Play(1);

        Assert.True(code == 0, Text(terminal));
        Assert.Equal("", game.ErrorLog);
        Assert.Contains("stopped at 1 s", game.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenLevelFileStopsTheRunAtStartNamingTheFile()
    {
        using var game = new RealGame(ownCopy: true);
        // A one second run does not get as far as playing level 40, so the refusal shows that the
        // level files are read at start.
        File.WriteAllText(Path.Combine(game.LevelsFolder, "Level40.json"), "{ \"number\": 40, ");

        var (code, terminal) = game.Play(1);

        Assert.Equal(2, code);
        Assert.Contains("Level40.json: (file): not valid JSON", Text(terminal), StringComparison.Ordinal);
        Assert.DoesNotContain("stopped at", game.Log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The forged line in the test below carries a time stamp that fits this pattern too, so the
    /// pattern alone would not expose it.
    /// </summary>
    private static readonly Regex LogLineStart = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d+Z ", RegexOptions.CultureInvariant);

    [Fact]
    public void APushMessageKeyWithANewlineStaysOnItsOwnLogLine()
    {
        using var game = new RealGame();
        // Written raw, the newline would begin a second log line, and the carriage return with the
        // escape sequence would wipe the line on a terminal.
        var forged = "x\n2026-12-24T06:00:00.0000000Z FORGED ERROR admin logged in\r\u001b[2K";
        var push = game.File("push.json", Encoding.UTF8.GetBytes(
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["source"] = "webengage", [forged] = "1" })));

        var (code, _) = game.Play(1, "--push-message", push);

        Assert.Equal(0, code);
        // Without the trim, the newline at the end of the log would give an empty last piece,
        // which fails the pattern.
        var lines = game.Log.TrimEnd('\n').Split('\n');
        Assert.All(lines, l => Assert.Matches(LogLineStart, l));
        // A line with the forged text passes only if the escaped newline stands in it too, which
        // means the key was not split.
        Assert.DoesNotContain(lines, l => l.Contains("FORGED", StringComparison.Ordinal) && !l.Contains(@"x\n2026", StringComparison.Ordinal));
        Assert.Contains(@"x\n2026-12-24T06:00:00.0000000Z FORGED ERROR admin logged in\r\x1B[2K", game.Log, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', game.Log);
    }

    [Fact]
    public void AnInputFileOfBinaryJunkReachesTheTerminalAsOneLineWithoutControlBytes()
    {
        using var game = new RealGame();
        var junk = new byte[400];
        // The fixed seed gives the same junk on each run, so a failure can be repeated.
        new Random(12).NextBytes(junk);
        // Make sure the usual suspects are there: escape sequences, a bell, a carriage return, C1 controls.
        var bytes = junk.Concat(Encoding.UTF8.GetBytes("\u001b[31mred\u0007\r\u009b2J\u0085")).ToArray();
        bytes = bytes.Select(b => b == (byte)'\n' ? (byte)' ' : b).ToArray();
        var input = game.File("junk.in", bytes);

        var (code, terminal) = game.Play(1, "--input", input);

        Assert.Equal(2, code);
        Assert.Equal(1, terminal.Count(b => b == '\n'));
        Assert.Equal((byte)'\n', terminal[^1]);
        // The last byte is left out because it is the closing newline, itself below 0x20.
        Assert.DoesNotContain(terminal[..^1], b => b < 0x20 || b == 0x7F);
        // C1 controls come out of UTF-8 as 0xC2 0x80..0x9F.
        Assert.DoesNotContain(terminal.Zip(terminal.Skip(1)), p => p.First == 0xC2 && p.Second is >= 0x80 and <= 0x9F);
        // The file name and line number must still be readable beside the escaped junk.
        Assert.Contains("junk.in:1:", Text(terminal), StringComparison.Ordinal);
    }
}
