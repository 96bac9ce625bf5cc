using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>What the frame loop runs in: a window, or nothing at all for headless runs.</summary>
public interface IHostView : IDisposable
{
    /// <summary>The player asked to close (the window's close button, Ctrl+C).</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float RealFrameSeconds { get; }

    /// <summary>Asks the loop to end after this frame, as closing the window does.</summary>
    void RequestClose();

    /// <summary>
    /// Reads the device before the frame: focus (pause and resume), keys, pointer, typing. Returns
    /// the device's lean (x right, y up, -1 to 1 each) from keys, stick and drag.
    /// </summary>
    Vector2 ReadDevice(float deltaSeconds);

    /// <summary>Draws the frame and saves it to each path given; returns the paths it could not save.</summary>
    IReadOnlyList<string> Present(IReadOnlyList<string> screenshotPaths);

    /// <summary>Shapes and lines of text the last <see cref="Present"/> drew (for the frame log).</summary>
    (int Shapes, int Texts) LastDrawn => (0, 0);
}
