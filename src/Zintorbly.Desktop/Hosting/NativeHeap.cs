using System.Runtime.InteropServices;

namespace Zintorbly.Desktop.Hosting;

/// <summary>
/// The C heap that raylib, Mesa and SQLite allocate from. glibc keeps the pages of freed blocks
/// (the fonts' bitmaps, images already uploaded) until asked to give them back; other C libraries
/// have no such call, and there is then nothing to do.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable;

    /// <summary>Returns the free pages of every arena to the system; false where the C library cannot.</summary>
    public static bool Trim()
    {
        if (unavailable) return false;
        try
        {
            _ = MallocTrim(0); // whether any page went back this time does not matter
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
