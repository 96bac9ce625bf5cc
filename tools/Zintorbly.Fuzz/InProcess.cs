using System.Text;
using Zintorbly.Desktop;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.Fuzz;

/// <summary>
/// The readers the game runs on each kind of outside file, called in this process, many cases a
/// second. Each answers Accepted or Refused when the file met the exception its kind is refused
/// with; anything else that escapes is an abort.
/// </summary>
public static class InProcess
{
    /// <summary>Ten problems and the count of the rest, each a path and a sentence.</summary>
    private const int MaxMessage = (LevelFileException.ProblemsShown + 1) * 400;

    public static (Outcome, string) Level(byte[] file, string scratch)
    {
        foreach (var old in Directory.GetFiles(scratch, "Level*.json")) File.Delete(old);
        var path = Path.Combine(scratch, LevelFileName(file));
        File.WriteAllBytes(path, file);
        LevelDefinition level;
        try
        {
            level = LevelFile.Load(path);
        }
        catch (LevelFileException ex)
        {
            // The message must stay a few lines, whatever the file holds.
            return ex.Message.Length > MaxMessage ? (Outcome.Abort, $"a message of {ex.Message.Length} characters") : (Outcome.Refused, First(ex.Message));
        }
        // A level the check lets through must be one the solver (and so --autoplay) can play.
        var result = LevelSolver.Solve(level, giveUpAfter: 4);
        return (Outcome.Accepted, result.ToString());
    }

    public static (Outcome, string) Settings(byte[] file, string scratch)
    {
        var path = Path.Combine(scratch, "settings.json");
        File.WriteAllBytes(path, file);
        var lines = new List<string>();
        var settings = Desktop.Settings.Load(_ => null, path, lines.Add);
        foreach (var name in new[] { "adAppId", "adBannerId", "adInterstitialId", "adRewardedId", "attributionDevKey", "pushServiceApiKey" })
            _ = settings.Get(name);
        return lines.Count == 0 ? (Outcome.Accepted, settings.ToString()) : (Outcome.Refused, First(lines[0]));
    }

    public static (Outcome, string) Push(byte[] file)
    {
        try
        {
            var data = PushMessageFile.Parse(file);
            return (Outcome.Accepted, data.Count + " texts");
        }
        catch (PushMessageFileException ex)
        {
            return (Outcome.Refused, First(ex.Message));
        }
    }

    public static (Outcome, string) Replay(byte[] file)
    {
        Game.Replay run;
        try
        {
            run = ReplayCodec.Decode(file);
        }
        catch (ReplayFormatException ex)
        {
            return (Outcome.Refused, First(ex.Message));
        }
        // What the Watch screen and the ghost ask of a run, over its whole length.
        for (var t = 0.0; t <= run.Seconds + 0.1; t += 1 / 30.0)
        {
            var frame = run.FrameAt(t);
            for (var b = 0; b < run.BallCount; b++) _ = run.PositionAtTime(t, b, frame);
            foreach (var ring in run.Rings) _ = ring.AngleAt(t, frame);
        }
        return (Outcome.Accepted, $"{run.Outcome}, {run.FrameCount} frames");
    }

    public static (Outcome, string) Input(byte[] file)
    {
        try
        {
            var events = InputScriptParser.Parse(Encoding.UTF8.GetString(file));
            return (Outcome.Accepted, events.Count + " events");
        }
        catch (InputScriptException ex)
        {
            return (Outcome.Refused, First(ex.Message));
        }
    }

    /// <summary>`zintorbly events` on a damaged events.db: the events that read, the rest named, exit 0 or 1.</summary>
    public static (Outcome, string) Events(byte[] file, string scratch)
    {
        var dataDir = Path.Combine(scratch, "events-data");
        Directory.CreateDirectory(dataDir);
        foreach (var old in Directory.GetFiles(dataDir)) File.Delete(old);
        File.WriteAllBytes(Path.Combine(dataDir, AnalyticsEventLog.FileName), file);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = EventsCommand.Run(CommandLineParser.Parse(["events", "--data-dir", dataDir]), new UserDirectories(_ => null), output, errors);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (!File.ReadAllBytes(Path.Combine(dataDir, AnalyticsEventLog.FileName)).AsSpan().SequenceEqual(file)) return (Outcome.Lost, "reading changed events.db");
        return code switch
        {
            0 => (Outcome.Accepted, First(output.ToString())),
            1 => (Outcome.Refused, First(errors.ToString())),
            _ => (Outcome.Abort, $"exit code {code}"),
        };
    }

    /// <summary>The name the mutant's own level number asks for (Level1.json when it has none), so the number check is not all it meets.</summary>
    public static string LevelFileName(byte[] file)
    {
        var m = System.Text.RegularExpressions.Regex.Match(Encoding.UTF8.GetString(file), "\"number\"\\s*:\\s*([0-9]{1,3})\\b");
        return m.Success && int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) is >= 1 and <= Global.totalLevels
            ? "Level" + int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json"
            : "Level1.json";
    }

    private static string First(string text)
    {
        var line = text.Split('\n')[0].Trim();
        return line.Length > 160 ? line[..160] : line;
    }
}
