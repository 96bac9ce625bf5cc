using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The four themes' colours; entry i belongs to the market's theme button i.</summary>
public static class ThemePalettes
{
    /// <summary>Grey on near-white, near-white on near-black, dark teal on light blue, green on light green.</summary>
    public static Color[] Background() => new[]
    {
        new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        new Color(0.0627451f, 0.0627451f, 0.0627451f, 1f),
        new Color(0.8112763f, 0.9235715f, 0.9716981f, 1f),
        new Color(0.8117647f, 0.972549f, 0.8705882f, 1f),
    };

    public static Color[] Foreground() => new[]
    {
        new Color(0.4392157f, 0.4392157f, 0.4392157f, 1f),
        new Color(0.9607843f, 0.9607843f, 0.9607843f, 1f),
        new Color(0f, 0.3529412f, 0.4627451f, 1f),
        new Color(0.1803922f, 0.5411765f, 0.3411765f, 1f),
    };
}
