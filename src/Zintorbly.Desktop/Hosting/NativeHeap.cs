using System.Runtime.InteropServices;

namespace Zintorbly.Desktop;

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

    /// <summary>
    /// How many free bytes may sit at the heap's top before glibc gives them back by itself. Its
    /// default (128 KB) is less than Mesa's software rasteriser takes for a frame's binned triangles
    /// and lets go again, so every few frames the heap shrank and grew again: each shrink a system
    /// call that flushes the address translations of all the rasteriser's threads, each growth a page
    /// fault a page. The pages are given back at the calm moments instead (<see cref="Trim"/>). Set,
    /// it also fixes the size from which a block is mapped on its own at glibc's default, 128 KB.
    /// </summary>
    public const int TopKept = 32 << 20;

    /// <summary>Lets the heap keep <see cref="TopKept"/> free bytes at its top; false where the C library has no such setting.</summary>
    public static bool KeepFreedTop() => Set(TrimThreshold, TopKept);

    /// <summary>
    /// One heap for every thread. glibc gives the threads that allocate arenas of their own, up to
    /// eight a core; the game's start-up workers, the runtime's
    /// threads and the rasteriser's fifteen each kept a few hundred KB of their own, well over a
    /// megabyte in all, for threads that allocate little and seldom at once (no frame took longer
    /// with one, in interleaved runs). False where the C library has no such setting.
    /// </summary>
    public static bool OneArena() => Set(ArenaMax, 1);

    /// <summary>One of glibc's malloc settings; false where the C library has no such call or refuses it.</summary>
    private static bool Set(int parameter, int value)
    {
        if (unavailable) return false;
        try
        {
            return MallOpt(parameter, value) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int ArenaMax = -8; // M_ARENA_MAX

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
