using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// The run, frame by frame: input file events due, the device, one engine frame, the drawing and
/// its screenshots. Input events, screenshots and the exit time follow the run's time, which keeps
/// going while a pause panel holds the level's game time still, and stands still only while the
/// app itself is paused (focus lost, minimised).
/// </summary>
/// <param name="afterFirstFrame">Called once the first frame is presented: what the run can start only then.</param>
public sealed class FrameLoop(IHostView view, Options options, ScriptPlayer? script, Action<string> reportError, FrameTimings? timings = null, AutoPlayer? autoplay = null,
    CalmCollector? calm = null, Action? afterFirstFrame = null)
{
    /// <summary>A longer stall (a dragged window, a debugger) is not caught up in one leap.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Runs until the game quits, the window closes or the exit time; returns the exit code.</summary>
    public int Run()
    {
        var shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        var exitCode = 0;
        var firstFrameShown = false;
        while (true)
        {
            if (view.CloseRequested)
            {
                Runtime.Pause();
                break;
            }
            timings?.BeginFrame();
            var delta = options.FixedStep ? GameTime.FixedDelta : Math.Clamp(view.RealFrameSeconds, 0, MaxDelta);
            var lean = view.ReadDevice(delta);
            var frameTime = Runtime.Time.unscaledTime + (Runtime.Paused ? 0 : delta);
            try
            {
                script?.ApplyDue(frameTime, Runtime.Paused ? 0 : delta);
            }
            catch (InputScriptException ex)
            {
                reportError(ex.Message);
                exitCode = 1;
                break;
            }
            Runtime.Input.acceleration = Tilt.ToAcceleration(OverlayGate.Lean(script?.Tilt ?? lean));
            autoplay?.BeforeFrame();
            Runtime.Frame(delta);
            KeyRouter.AfterFrame();

            // Most frames take no screenshot: they must not make lists to say so.
            var dueCount = 0;
            while (dueCount < shots.Count && shots[dueCount].Time <= Runtime.Time.unscaledTime + 1e-9) dueCount++;
            IReadOnlyList<string> paths = Array.Empty<string>();
            if (dueCount > 0)
            {
                paths = shots.Take(dueCount).Select(s => s.File).ToList();
                shots.RemoveRange(0, dueCount);
            }
            timings?.BeginDraw();
            foreach (var failed in view.Present(paths))
            {
                reportError($"Could not save the screenshot {failed}.");
                exitCode = 1;
            }
            if (!firstFrameShown)
            {
                firstFrameShown = true;
                afterFirstFrame?.Invoke();
            }
            var drawn = view.LastDrawn;
            timings?.EndFrame(drawn.Shapes, drawn.Texts);
            calm?.AfterFrame();

            if (Runtime.QuitRequested) break;
            if (options.ExitAfter is { } end && Runtime.Time.unscaledTime >= end - 1e-9)
            {
                Runtime.Pause();
                break;
            }
        }
        foreach (var missed in shots)
        {
            reportError($"The screenshot at {missed.Time} s ({missed.File}) was not taken: the run ended at {Runtime.Time.unscaledTime:0.###} s.");
            exitCode = 1;
        }
        return exitCode;
    }
}
