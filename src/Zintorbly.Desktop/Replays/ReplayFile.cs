using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>A replay as a file on disk, for sharing: read in full (never more than a replay can be) and checked.</summary>
public static class ReplayFile
{
    public const string Extension = ".zreplay";

    public static Replay Read(string path)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException("no such file.");
            if (info.Length > ReplayCodec.MaxBytes) throw new ReplayFormatException($"the file is {info.Length} bytes, more than a replay can be ({ReplayCodec.MaxBytes}).");
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException("cannot be read: " + ex.Message);
        }
        return ReplayCodec.Decode(data);
    }

    /// <summary>Writes through a temporary file and a rename, so a file of that name is whole or the old one.</summary>
    public static void Write(Replay replay, string path)
    {
        var full = Path.GetFullPath(path);
        var temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            stream.Write(ReplayCodec.Encode(replay));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }
}
