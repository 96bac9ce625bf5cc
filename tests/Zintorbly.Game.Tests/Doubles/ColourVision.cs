using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// Colour as players with a colour vision deficiency see it, by the simulation of Machado, Oliveira
/// and Fernandes, "A Physiologically-based Model for Simulation of Color Vision Deficiency" (IEEE
/// TVCG 15(6), 2009): their matrices for protanomaly, deuteranomaly and tritanomaly at severity 1.0
/// (full dichromacy), applied to linear RGB. Differences are CIE 1976 ΔE*ab in CIELAB (D65).
/// </summary>
public static class ColourVision
{
    public enum Vision { Typical, Protan, Deutan, Tritan }

    private static readonly float[][] Protan =
        [[0.152286f, 1.052583f, -0.204868f], [0.114503f, 0.786281f, 0.099216f], [-0.003882f, -0.048116f, 1.051998f]];
    private static readonly float[][] Deutan =
        [[0.367322f, 0.860646f, -0.227968f], [0.280085f, 0.672501f, 0.047413f], [-0.011820f, 0.042940f, 0.968881f]];
    private static readonly float[][] Tritan =
        [[1.255528f, -0.076749f, -0.178779f], [-0.078411f, 0.930809f, 0.147602f], [0.004733f, 0.691367f, 0.303900f]];

    public static Color Seen(Color c, Vision vision)
    {
        var m = vision switch { Vision.Protan => Protan, Vision.Deutan => Deutan, Vision.Tritan => Tritan, _ => null };
        if (m == null) return c;
        float[] lin = [ThemeShades.Linear(c.r), ThemeShades.Linear(c.g), ThemeShades.Linear(c.b)];
        float Row(int i) => Math.Clamp(m[i][0] * lin[0] + m[i][1] * lin[1] + m[i][2] * lin[2], 0, 1);
        return new Color(Encode(Row(0)), Encode(Row(1)), Encode(Row(2)), c.a);
    }

    /// <summary>CIE76 colour difference.</summary>
    public static float DeltaE(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static float Encode(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1 / 2.4f) - 0.055f;

    private static (float L, float A, float B) Lab(Color c)
    {
        var (r, g, b) = (ThemeShades.Linear(c.r), ThemeShades.Linear(c.g), ThemeShades.Linear(c.b));
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 216f / 24389 ? MathF.Cbrt(t) : (24389f / 27 * t + 16) / 116;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
