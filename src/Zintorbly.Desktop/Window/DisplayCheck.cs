using System.Text.RegularExpressions;

namespace Zintorbly.Desktop;

/// <summary>
/// Whether an X display is there to open a window on. raylib 5.5 crashes inside InitWindow when
/// GLFW cannot reach the display, so the host asks first and fails with a message instead.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> socketExists)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "There is no display to open a window on (DISPLAY is not set). Run under xvfb-run, or use --headless.";
        var local = LocalDisplay().Match(display);
        if (local.Success && !socketExists($"/tmp/.X11-unix/X{local.Groups[1].Value}"))
            return $"The display {display} is not running (no X server socket). Run under xvfb-run, or use --headless.";
        return null;
    }

    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
