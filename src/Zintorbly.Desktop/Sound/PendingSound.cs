using Zintorbly.Desktop.Hosting;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Sound;

/// <summary>
/// The sound output while the device opens on another thread: the window and the first frame do
/// not wait for the audio system. Until the device is ready every cue and loop is dropped (the
/// game asks for its loops again every frame, so the music starts as soon as it can); from then
/// on everything goes straight to the opened output.
/// </summary>
public sealed class PendingSound(Task<ISoundOutput> opening) : ISoundOutput, IDisposable
{
    private readonly OpeningBeside<ISoundOutput> device = new(opening);
    private ISoundOutput? ready;

    /// <summary>Opens the default device on a worker thread (see <see cref="RaylibSound.Open"/>).</summary>
    public static PendingSound Open(Action<string> log) => new(Task.Run(() => RaylibSound.Open(log)));

    /// <summary>The output, once the device has opened.</summary>
    public ISoundOutput? Ready => ready ??= device.Opened;

    public void Play(string cue, float loudness, float pitch) => Ready?.Play(cue, loudness, pitch);

    public void Loop(string loop, float loudness, float pitch) => Ready?.Loop(loop, loudness, pitch);

    /// <summary>Waits for the opening to end, so a device opened late is still closed.</summary>
    public void Dispose() => device.Dispose();
}
