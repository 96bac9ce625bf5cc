using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>Turns the sum of the tilt sources into the device's acceleration, as a phone reports it.</summary>
public static class Tilt
{
    /// <summary>
    /// Leans x and y as given, no further than one g in all (a phone held still never reads more);
    /// z takes up the rest of gravity, pointing into the screen.
    /// </summary>
    public static Vector3 ToAcceleration(Vector2 lean)
    {
        if (!float.IsFinite(lean.X) || !float.IsFinite(lean.Y)) lean = Vector2.Zero;
        var length = lean.Length();
        if (length > 1) lean /= length;
        var z = -MathF.Sqrt(MathF.Max(0, 1 - lean.LengthSquared()));
        return new Vector3(lean, z);
    }

    /// <summary>A stick or drag reading with a dead zone at the middle, rescaled so it still reaches 1.</summary>
    public static float DeadZone(float value, float zone)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude <= zone) return 0;
        return MathF.Sign(value) * MathF.Min(1, (magnitude - zone) / (1 - zone));
    }
}
