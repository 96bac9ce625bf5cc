namespace Zintorbly.Desktop;

/// <summary>
/// One running copy of the game per data directory. The lock is the operating system's lock on a
/// file in the directory (flock, taken by opening it unshared), so it goes with the process: a copy
/// that was killed leaves the file behind but never the lock.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "zintorbly.lock";

    private readonly FileStream file;

    private DataDirectoryLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>, or returns null when another copy holds
    /// it. A directory where the file cannot be made at all throws, as any unusable directory does.
    /// </summary>
    public static DataDirectoryLock? TryTake(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return null;
        }
    }

    // The lock refused: EWOULDBLOCK from flock on Linux, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) => ex.HResult is 11 or unchecked((int)0x80070020);

    public void Dispose() => file.Dispose();
}
