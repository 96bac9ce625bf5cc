/*
 * Prints recorded analytics events from the chosen data directory and returns the process exit
 * code. The short Run supplies the process's directories and console; the other does the work on
 * whatever writers it is given. Events go to the output writer and problems to the error writer,
 * so redirected output holds no error lines.
 */
namespace Zintorbly.Desktop;

/// <summary>`zintorbly events [--last N]`: prints the recorded analytics events, oldest first, one a line.</summary>
public static class EventsCommand
{
    public static int Run(Options options) => Run(options, UserDirectories.FromProcess(), Console.Out, Console.Error);

    public static int Run(Options options, UserDirectories directories, TextWriter output, TextWriter errors)
    {
        if (directories.ChosenDataDirectory(options.DataDir) is not { } dataDir) return Terminal.Fail(errors, UserDirectories.NoHomeMessage, 1);
        var database = Path.Combine(dataDir, AnalyticsEventLog.FileName);
        // Until the game has run once since events moved out of the save, they are still there.
        if (!File.Exists(database)) database = Path.Combine(dataDir, PlayCommand.SaveFileName);
        EventsReading reading;
        try
        {
            reading = AnalyticsEventLog.ReadFile(database, options.Last);
        }
        catch (Microsoft.Data.Sqlite.SqliteException ex)
        {
            return Terminal.Fail(errors, $"cannot read the events in {database}: {ex.Message}", 1);
        }
        // Both lists must be empty: a table whose rows all failed to read is reported below, not
        // called empty.
        if (reading.Events.Count == 0 && reading.Unreadable.Count == 0)
        {
            Terminal.WriteLine(output, $"No analytics events recorded in {database}.");
            return 0;
        }
        // The widths fit "gameanalytics" (13) and "progression" (11), which keeps the columns
        // aligned.
        foreach (var e in reading.Events) Terminal.WriteLine(output, $"{e.Time}  {e.Sdk,-13}  {e.Kind,-11}  {e.Payload}");
        if (reading.Unreadable.Count == 0) return 0;
        Terminal.WriteLine(errors, $"{CommandLineParser.ProgramName}: not every event in {database} could be read; these could not:");
        foreach (var line in reading.Unreadable.Take(MaxUnreadableShown)) Terminal.WriteLine(errors, "  " + line);
        // With 25 unreadable rows, 20 are listed and this says "and 5 more".
        if (reading.Unreadable.Count > MaxUnreadableShown) Terminal.WriteLine(errors, $"  and {reading.Unreadable.Count - MaxUnreadableShown} more");
        return 1;
    }

    private const int MaxUnreadableShown = 20;
}
