using System.Diagnostics;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// No window: nothing is drawn and no device is read. Frames are paced to 60 a second of real time,
/// unless every frame is a fixed step, when they run as fast as the machine goes.
/// </summary>
public sealed class HeadlessView(bool paced) : IHostView
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame;
    private volatile bool closeRequested;

    public bool CloseRequested => closeRequested;
    public float RealFrameSeconds { get; private set; }

    public void RequestClose() => closeRequested = true;

    public Vector2 ReadDevice(float deltaSeconds) => Vector2.Zero;

    public IReadOnlyList<string> Present(IReadOnlyList<string> screenshotPaths)
    {
        if (paced)
        {
            var wait = lastFrame + GameTime.FixedStep - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        var now = clock.Elapsed.TotalSeconds;
        RealFrameSeconds = (float)(now - lastFrame);
        lastFrame = now;
        return screenshotPaths;
    }

    public void Dispose() { }
}
