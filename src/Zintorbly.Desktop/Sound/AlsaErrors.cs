using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zintorbly.Desktop;

/// <summary>
/// ALSA prints every device it fails to open straight to stderr ("ALSA lib pcm.c: Unknown PCM ...")
/// on a machine without sound. The game says it once in its log instead, so ALSA's own printer is
/// replaced by one that prints nothing. Where there is no ALSA there is nothing to quieten.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool quiet;

    public static void Quieten()
    {
        if (quiet || !OperatingSystem.IsLinux()) return;
        quiet = true;
        try
        {
            // Nothing to do if ALSA refuses the handler: its lines then simply reach the terminal.
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler takes a format and its arguments after it; the arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
