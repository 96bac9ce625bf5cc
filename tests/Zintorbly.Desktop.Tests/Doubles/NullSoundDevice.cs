using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A sound device on a machine without one: ALSA's file plugin writing the mix to /dev/null, as
/// fast as the audio thread can go. The configuration is pointed to through ALSA_CONFIG_PATH in
/// the process's own environment (the C one, which ALSA reads, not .NET's copy of it).
/// </summary>
internal static class NullSoundDevice
{
    private const string Config = """
        pcm.null { type null }
        pcm.!default {
            type file
            slave.pcm "null"
            file "/dev/null"
            format "raw"
        }
        """;

    private static readonly Lazy<string?> WhyNot = new(Probe);

    /// <summary>Null when raylib opens a device here; otherwise why it cannot.</summary>
    public static string? Unavailable => WhyNot.Value;

    /// <summary>Points ALSA at the null device for the rest of the process.</summary>
    public static void Use()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Path.GetTempPath(), "zintorbly-null-sound.conf");
        File.WriteAllText(path, Config);
        if (setenv(CString("ALSA_CONFIG_PATH"), CString(path), 1) != 0) throw new InvalidOperationException("setenv ALSA_CONFIG_PATH failed");
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "the null sound device is ALSA's, and this is not Linux";
        Use();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (ready) Raylib.CloseAudioDevice();
        return ready ? null : "raylib could open no sound device, not even ALSA's file plugin on null";
    }

    private static byte[] CString(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    [DllImport("libc")]
    private static extern int setenv(byte[] name, byte[] value, int overwrite);
}

/// <summary>A test that needs a real mixer; skipped, with the reason, where raylib can open no sound device.</summary>
public sealed class RealMixerFactAttribute : FactAttribute
{
    public RealMixerFactAttribute()
    {
        if (NullSoundDevice.Unavailable is { } reason) Skip = reason;
    }
}
