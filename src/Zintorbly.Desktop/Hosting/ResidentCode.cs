using System.Globalization;
using System.Runtime.InteropServices;

namespace Zintorbly.Desktop.Hosting;

/// <summary>
/// The program's own code and read-only data, as the system has them mapped from its files. Starting
/// up and building a scene run code that the frames after it never run again, and its pages stay in
/// the process until it ends; letting them go after a scene is built leaves only what the frames use,
/// which come back from the page cache as they are run. Only pages that are the file's own (never
/// written: code, read-only data) are let go, so nothing the process made is lost.
/// </summary>
public static partial class ResidentCode
{
    private const int DontNeed = 4; // MADV_DONTNEED
    private static bool unavailable;

    /// <summary>Lets go the resident pages of the program's files; the bytes let go, 0 where the system has no such call.</summary>
    public static long Release()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return 0;
        try
        {
            long released = 0;
            foreach (var (start, end, rss) in Mappings(File.ReadLines("/proc/self/smaps"), OwnFiles()))
            {
                if (rss == 0) continue;
                if (MAdvise((nint)start, (nuint)(end - start), DontNeed) == 0) released += rss;
            }
            return released;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return 0;
        }
    }

    /// <summary>The folder the program's own files are in (the binary and its native libraries).</summary>
    private static string OwnFiles() => Path.TrimEndingDirectorySeparator(Path.GetFullPath(AppContext.BaseDirectory)) + Path.DirectorySeparatorChar;

    /// <summary>
    /// From smaps text, the mappings of files under <paramref name="folder"/> that can be let go: not
    /// writable, and holding no page of their own (a read-only mapping that was once written, as the
    /// loader's relocated tables are, holds anonymous pages, and those would be lost). Pages let go
    /// from a file's mapping come back from the file when next read.
    /// </summary>
    public static IEnumerable<(ulong Start, ulong End, long Rss)> Mappings(IEnumerable<string> smaps, string folder)
    {
        (ulong Start, ulong End)? current = null;
        long rss = 0;
        var anonymous = false;
        foreach (var line in smaps)
        {
            if (IsHeader(line, out var start, out var end, out var perms, out var path))
            {
                if (current is { } done && !anonymous) yield return (done.Start, done.End, rss);
                current = perms[1] == '-' && path.StartsWith(folder, StringComparison.Ordinal) ? (start, end) : null;
                rss = 0;
                anonymous = false;
                continue;
            }
            if (current is null) continue;
            if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kilobytes(line) * 1024;
            else if (line.StartsWith("Anonymous:", StringComparison.Ordinal) && Kilobytes(line) != 0) anonymous = true;
        }
        if (current is { } last && !anonymous) yield return (last.Start, last.End, rss);
    }

    private static bool IsHeader(string line, out ulong start, out ulong end, out string perms, out string path)
    {
        (start, end, perms, path) = (0, 0, "", "");
        var dash = line.IndexOf('-');
        var space = line.IndexOf(' ');
        if (dash <= 0 || space <= dash) return false;
        if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start) ||
            !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end))
            return false;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || fields[1].Length != 4) return false;
        perms = fields[1];
        path = fields.Length == 6 ? fields[5].Trim() : "";
        return true;
    }

    private static long Kilobytes(string line)
    {
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length >= 2 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int MAdvise(nint address, nuint length, int advice);
}
