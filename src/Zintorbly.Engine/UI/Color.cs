/*
 * Carries a tint as four floats that nothing limits on construction, so a channel outside 0 to 1
 * survives until ToBytes clamps it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>Red, green, blue and alpha, each 0 to 1, as 32-bit floats.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Equals default(Color), since the alpha default of 1 applies only when the constructor runs.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Dividing by 255f lets ToBytes restore the same byte: 128 becomes about 0.502, then rounds
    /// back to 128.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>0 to 255 per channel, rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        ((byte)MathF.Round(Math.Clamp(r, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(g, 0, 1) * 255),
         (byte)MathF.Round(Math.Clamp(b, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(a, 0, 1) * 255));
}
