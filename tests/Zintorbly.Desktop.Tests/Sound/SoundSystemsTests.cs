/*
 * Checks what SoundSystems.AnyPresent takes as a sign of sound, given three lookups: environment
 * variables, existing paths and folder listings. Each test starts from a machine with no sign,
 * changes the tables or writes a file, and then calls Present, which builds a new SoundSystems
 * over the current state. Away from Linux the tests return early and check nothing.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// The search for a sound system before raylib is asked to open a device: a made-up machine whose
/// home and runtime folders are real folders under a temporary one, whose environment is a table,
/// and whose /dev folders are lists of names.
/// </summary>
public sealed class SoundSystemsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zintorbly-sound-").FullName;
    private readonly Dictionary<string, string> variables = [];
    /// <summary>
    /// An empty array is a folder with nothing in it; null stands for a folder that cannot be read.
    /// </summary>
    private readonly Dictionary<string, string[]?> devices = new() { ["/dev/snd"] = [], ["/dev/shm"] = [] };

    public SoundSystemsTests()
    {
        variables["HOME"] = Path.Combine(root, "home");
        variables["XDG_RUNTIME_DIR"] = Path.Combine(root, "run");
        Directory.CreateDirectory(variables["HOME"]);
        Directory.CreateDirectory(variables["XDG_RUNTIME_DIR"]);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Paths outside the temporary root are reported as missing, so the sound setup of the computer
    /// running the tests cannot change the result. A folder not in the table lists as empty, but a
    /// stored null is passed on as null.
    /// </summary>
    private bool Present() =>
        new SoundSystems(
            name => variables.GetValueOrDefault(name),
            path => path.StartsWith(root, StringComparison.Ordinal) && (File.Exists(path) || Directory.Exists(path)),
            folder => devices.TryGetValue(folder, out var names) ? names : []).AnyPresent();

    private void Write(string relative, string text = "")
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void AMachineWithoutAnyIsFoundSilent()
    {
        if (!OperatingSystem.IsLinux()) return;
        // These are near misses: pcmC0D0c is a capture device, as its final c tells, and the
        // others play nothing.
        devices["/dev/snd"] = ["controlC0", "pcmC0D0c", "timer", "seq"];
        devices["/dev/shm"] = ["sem.other"];
        // Neither default-server line counts, since one is commented out with a semicolon and the
        // other has no value.
        Write("home/.config/pulse/client.conf", "; default-server =\nautospawn = no\ndefault-server =\n");
        Assert.False(Present());
    }

    [Theory]
    [InlineData("PULSE_SERVER", "tcp:sound.local")]
    [InlineData("ALSA_CONFIG_PATH", "/tmp/null.conf")]
    [InlineData("JACK_DEFAULT_SERVER", "studio")]
    public void ASettingThatNamesAServerOrDeviceCounts(string name, string value)
    {
        if (!OperatingSystem.IsLinux()) return;
        variables[name] = value;
        Assert.True(Present());
    }

    /// <summary>
    /// Sockets count by existing, even as empty files here, while client.conf needs a
    /// default-server with a value; indentation and missing spaces around the equals sign are
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("run/pulse/native", "")]
    [InlineData("run/pipewire-0", "")]
    [InlineData("home/.asoundrc", "pcm.!default { type null }")]
    [InlineData("home/.config/alsa/asoundrc", "pcm.!default { type null }")]
    [InlineData("home/.config/pulse/client.conf", "default-server = unix:/srv/pulse.sock\n")]
    [InlineData("home/.pulse/client.conf", "  default-server=tcp:10.0.0.2\n")]
    public void AServerSocketOrAConfigurationCounts(string relative, string text)
    {
        if (!OperatingSystem.IsLinux()) return;
        Write(relative, text);
        Assert.True(Present());
    }

    [Theory]
    [InlineData("/dev/snd", "pcmC1D3p")]
    [InlineData("/dev/shm", "jack-1000")]
    public void APlaybackDeviceOrAJackServerCounts(string folder, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        // controlC0 does not count by itself, so the second name decides: a PCM name ending in p
        // for playback, or one starting with jack-.
        devices[folder] = ["controlC0", name];
        Assert.True(Present());
    }

    [Fact]
    public void AFolderThatCannotBeReadCountsAsHavingOne()
    {
        if (!OperatingSystem.IsLinux()) return;
        // When the listing fails the answer leans towards present, so an unreadable folder does
        // not silence the game.
        devices["/dev/snd"] = null;
        Assert.True(Present());
    }
}
