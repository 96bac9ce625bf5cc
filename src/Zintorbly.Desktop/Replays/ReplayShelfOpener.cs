using Microsoft.Data.Sqlite;

namespace Zintorbly.Desktop;

/// <summary>Opens replays.db in the data directory; a file that cannot be opened at all costs the run its replays, never the game.</summary>
public static class ReplayShelfOpener
{
    public static ReplayDatabase? Open(string dataDir, Action<string> logError)
    {
        var path = Path.Combine(dataDir, ReplayDatabase.FileName);
        try
        {
            return new ReplayDatabase(path, ReplayDatabase.DefaultMaxBytes, logError);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            logError($"Replays are off for this run: cannot open {path}: {ex.Message}");
            return null;
        }
    }
}
