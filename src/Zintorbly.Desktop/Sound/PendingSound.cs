using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// The sound output while the device opens on another thread: the window and the first frame do
/// not wait for the audio system. Until the device is ready every cue and loop is dropped (the
/// game asks for its loops again every frame, so the music starts as soon as it can); from then
/// on everything goes straight to the opened output.
/// </summary>
public sealed class PendingSound : ISoundOutput, IDisposable
{
    private readonly OpeningBeside<ISoundOutput> device;
    /// <summary>What the opening waits for, when it waits for <see cref="Begin"/>.</summary>
    private readonly TaskCompletionSource? begin;
    private ISoundOutput? ready;

    /// <summary>The output of an opening already under way.</summary>
    public PendingSound(Task<ISoundOutput> opening) : this(opening, null)
    {
    }

    private PendingSound(Task<ISoundOutput> opening, TaskCompletionSource? begin)
    {
        device = new(opening);
        this.begin = begin;
    }

    /// <summary>
    /// An output that opens with <paramref name="open"/> on a worker thread once <see cref="Begin"/>
    /// is called; disposed before that, it never opens.
    /// </summary>
    public static PendingSound OnBegin(Func<ISoundOutput> open)
    {
        var begin = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var opening = begin.Task.ContinueWith(started => started.IsCanceled ? SilentSound.Instance : open(), TaskScheduler.Default);
        return new(opening, begin);
    }

    /// <summary>
    /// The default device (see <see cref="RaylibSound.Open"/>), opened once <see cref="Begin"/> is
    /// called: the host calls it when the first frame is on the screen, because opening the device
    /// loads the audio libraries, and while the loader is busy with them the main thread's first
    /// calls into any native library wait.
    /// </summary>
    public static PendingSound OpenDefaultDevice(Action<string> log) => OnBegin(() => RaylibSound.Open(log));

    /// <summary>Starts an opening that waits for it; more calls do nothing.</summary>
    public void Begin() => begin?.TrySetResult();

    /// <summary>The output, once the device has opened.</summary>
    public ISoundOutput? Ready => ready ??= device.Opened;

    public void Play(string cue, float loudness, float pitch) => Ready?.Play(cue, loudness, pitch);

    public void Loop(string loop, float loudness, float pitch) => Ready?.Loop(loop, loudness, pitch);

    /// <summary>Waits for the opening to end, so a device opened late is still closed.</summary>
    public void Dispose()
    {
        begin?.TrySetCanceled();
        device.Dispose();
    }
}
