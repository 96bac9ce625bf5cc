using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Zintorbly.Game;

/// <summary>
/// The SHA-256 of each level file, read once per process: a replay notes the file it was played on,
/// and a ghost of another version of the file is not raced.
/// </summary>
public static class LevelDigests
{
    private static readonly ConcurrentDictionary<int, string> Known = new();

    /// <summary>The folder the level files are read from; the shipped one unless a run says otherwise.</summary>
    public static string Folder { get; set; } = LevelFile.ShippedFolder;

    /// <summary>Lower-case hex, or "" when the file cannot be read (no ghost can match it then).</summary>
    public static string Of(int level) => Known.GetOrAdd(level, Read);

    private static string Read(int level)
    {
        try
        {
            return Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(Folder, LevelFile.FileName(level)))));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    internal static void ResetForNewRun()
    {
        Known.Clear();
        Folder = LevelFile.ShippedFolder;
    }
}
