using System.Globalization;

namespace Zintorbly.Desktop;

/// <summary>The window's size between runs: "WIDTHxHEIGHT" in a small file in the data directory.</summary>
public static class WindowSize
{
    public const string FileName = "window.txt";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    private const int MaxSide = 16384;

    /// <summary>The remembered size, or the first-run size when there is none or it makes no sense.</summary>
    public static (int Width, int Height) Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return (DefaultWidth, DefaultHeight);
            var parts = File.ReadAllText(path).Trim().Split('x');
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                && w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide)
                return (w, h);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file only costs the remembered size.
        }
        return (DefaultWidth, DefaultHeight);
    }

    public static void Save(string path, int width, int height, Action<string> logError)
    {
        try
        {
            File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture, $"{width}x{height}\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logError($"Could not remember the window size in {path}: {ex.Message}");
        }
    }
}
