namespace Zintorbly.Desktop;

/// <summary>
/// Looks at the save file's place before the store opens it, so that a save the game cannot write
/// is told to the player in words (what was found, where, what to do) and is left as it is, never
/// taken for a damaged file and moved aside.
/// </summary>
public static class SaveFileCheck
{
    private const string Elsewhere = "or start the game with --data-dir DIR to keep it in another folder";

    /// <summary>What stands in the way of saving at <paramref name="savePath"/>, or null when nothing does.</summary>
    public static string? Problem(string savePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? ".";
        if (Directory.Exists(savePath))
            return $"The save file {savePath} is a folder, not a file, so your progress cannot be kept there. Move or rename that folder and start the game again to begin a new save, {Elsewhere}.";
        if (File.Exists(savePath) && !CanWrite(savePath))
            return $"The save file {savePath} is read-only, so your progress cannot be kept. Make it writable again (chmod u+w, and chattr -i if it was made immutable), {Elsewhere}.";
        if (!CanCreateIn(folder))
            return $"The folder {folder} is read-only, so the save file and its journal cannot be written there. Make the folder writable, {Elsewhere}.";
        return null;
    }

    /// <summary>Why the store could not open a save that looked usable.</summary>
    public static string OpenProblem(string savePath, Exception error) =>
        error is Microsoft.Data.Sqlite.SqliteException sqlite && Zintorbly.Engine.SqliteStore.IsDiskFull(sqlite)
            ? $"The disk that holds the save file {savePath} is full, so the game cannot open it. Your progress is still in it: free some space and start the game again, {Elsewhere}."
            : $"The save file {savePath} cannot be opened ({error.Message.TrimEnd('.')}). Start the game with --data-dir DIR to keep the save in another folder.";

    /// <summary>The data directory itself cannot take the game's files.</summary>
    public static string DirectoryProblem(string dataDirectory, Exception error) =>
        $"The data directory {dataDirectory} cannot be used ({error.Message}), so your progress cannot be kept there. Make it a folder you can write to, or start the game with --data-dir DIR to keep the data in another folder.";

    private static bool CanWrite(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // SQLite keeps its journal and shared index beside the file, so the folder must take new files.
    private static bool CanCreateIn(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
