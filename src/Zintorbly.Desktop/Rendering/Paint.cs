using Raylib_cs;
using EngineColor = Zintorbly.Engine.Color;

namespace Zintorbly.Desktop;

/// <summary>The engine's float colours as raylib's bytes, with dimming and shading.</summary>
public static class Paint
{
    public static Color From(EngineColor c, float dim = 1f)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, (byte)MathF.Round(a * Math.Clamp(dim, 0, 1)));
    }

    /// <summary>
    /// A solid colour dimmed towards what lies under it: what <see cref="From"/> with the same dim
    /// looks like over <paramref name="under"/>, without being see-through.
    /// </summary>
    public static Color Solid(EngineColor c, float dim, EngineColor under)
    {
        var t = Math.Clamp(dim, 0, 1);
        return From(new EngineColor(under.r + (c.r - under.r) * t, under.g + (c.g - under.g) * t, under.b + (c.b - under.b) * t, c.a));
    }

    /// <summary>Towards white for amounts above zero, towards black below; alpha kept.</summary>
    public static Color Shade(Color c, float amount)
    {
        static byte Mix(byte v, float t) => (byte)Math.Clamp(MathF.Round(t >= 0 ? v + (255 - v) * t : v * (1 + t)), 0, 255);
        return new Color(Mix(c.R, amount), Mix(c.G, amount), Mix(c.B, amount), c.A);
    }

    /// <summary>A shade that stands out from the colour itself: darker for light colours, lighter for dark ones.</summary>
    public static Color Contrast(Color c, float amount)
    {
        var luminance = (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;
        return Shade(c, luminance > 0.6f ? -amount : amount);
    }

    public static Color WithAlpha(Color c, float factor) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * factor), 0, 255));
}
