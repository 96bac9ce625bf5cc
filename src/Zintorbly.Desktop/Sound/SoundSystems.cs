using System.Runtime.InteropServices;

namespace Zintorbly.Desktop;

/// <summary>
/// Whether this machine has anything raylib's audio could play through: a PulseAudio (or PipeWire)
/// server, an ALSA playback device or configuration, or a JACK server. raylib tries those backends
/// in turn, and trying PulseAudio loads its client library and a dozen more it needs (codecs, D-Bus,
/// systemd), which stay loaded for good even when no server answers: about 3 MB for nothing on a
/// machine without sound (a server, a remote desktop, CI). So the device is only opened where one
/// of these is found; the search leans towards trying: any sign of a server, a device or a setting
/// that could make one counts. On other systems than Linux the device is always tried.
/// </summary>
internal sealed partial class SoundSystems(Func<string, string?> variable, Func<string, bool> exists, Func<string, IEnumerable<string>?> entries)
{
    /// <summary>Settings that name a server or device the files below cannot show.</summary>
    private static readonly string[] Variables = ["PULSE_SERVER", "ALSA_CONFIG_PATH", "JACK_DEFAULT_SERVER"];

    /// <summary>
    /// The machine's own: its environment as the sound libraries read it (the process's, so a
    /// setting made after start counts too), its files and folders.
    /// </summary>
    public static SoundSystems OfThisMachine() => new(NativeVariable, path => File.Exists(path) || Directory.Exists(path), FolderEntries);

    public bool AnyPresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Variables.Any(name => !string.IsNullOrEmpty(variable(name)))) return true;
        var home = variable("HOME");
        var runtime = variable("XDG_RUNTIME_DIR") is { Length: > 0 } set ? set : $"/run/user/{getuid()}";
        return ServerSockets(runtime).Any(exists)
            || ConfigFiles(home).Any(exists)
            || PulseClientFiles(home).Any(NamesAServer)
            || Holds("/dev/snd", IsPlaybackDevice)
            || Holds("/dev/shm", name => name.StartsWith("jack", StringComparison.Ordinal));
    }

    /// <summary>PulseAudio's sockets, the user's and the system-wide one; PipeWire's own beside them.</summary>
    private static IEnumerable<string> ServerSockets(string runtime) =>
        [Path.Combine(runtime, "pulse", "native"), Path.Combine(runtime, "pipewire-0"), "/run/pulse/native", "/var/run/pulse/native"];

    /// <summary>ALSA's own configuration beside its defaults: it can define a device without hardware.</summary>
    private static IEnumerable<string> ConfigFiles(string? home) =>
        home is { Length: > 0 }
            ? [Path.Combine(home, ".asoundrc"), Path.Combine(home, ".config", "alsa", "asoundrc"), "/etc/asound.conf"]
            : ["/etc/asound.conf"];

    private static IEnumerable<string> PulseClientFiles(string? home) =>
        home is { Length: > 0 }
            ? [Path.Combine(home, ".config", "pulse", "client.conf"), Path.Combine(home, ".pulse", "client.conf"), "/etc/pulse/client.conf"]
            : ["/etc/pulse/client.conf"];

    /// <summary>A PulseAudio client file that points at a server elsewhere (a line "default-server = ...").</summary>
    private bool NamesAServer(string path)
    {
        if (!exists(path)) return false;
        try
        {
            return File.ReadLines(path).Any(line =>
            {
                var text = line.Trim();
                if (!text.StartsWith("default-server", StringComparison.Ordinal)) return false;
                var equals = text.IndexOf('=', StringComparison.Ordinal);
                return equals > 0 && text[(equals + 1)..].Trim().Length > 0;
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Whether a folder has an entry of the kind; one that cannot be read might, so it counts.</summary>
    private bool Holds(string folder, Func<string, bool> kind) => entries(folder) is not { } names || names.Any(kind);

    /// <summary>ALSA's playback nodes are named pcmC{card}D{device}p.</summary>
    private static bool IsPlaybackDevice(string name) => name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p');

    /// <summary>The names in a folder (none if it is missing), or null if it cannot be read.</summary>
    private static string[]? FolderEntries(string folder)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>().ToArray() : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? NativeVariable(string name) => Marshal.PtrToStringUTF8(getenv(name));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr getenv(string name);

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint getuid();
}
