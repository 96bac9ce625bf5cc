using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// Carries an arc of a circle from an object's frame into canvas angles for raylib's rings, which
/// measure degrees from +x towards +y of the canvas. Mirroring reverses the sweep, so the span's
/// other end becomes the start; rotation and scale come from the full frame matrix.
/// </summary>
public static class ArcMapping
{
    /// <summary>The canvas start and end angles (start below end) of the local arc from..to, degrees counter to the frame's own axes.</summary>
    public static (float Start, float End) Map(Matrix3x2 frame, float fromDegrees, float toDegrees)
    {
        var sweep = toDegrees - fromDegrees;
        var mirrored = Determinant(frame) < 0;
        var start = CanvasAngle(frame, mirrored ? toDegrees : fromDegrees);
        return (start, start + sweep);
    }

    /// <summary>Where a direction at this local angle points on the canvas, degrees.</summary>
    public static float CanvasAngle(Matrix3x2 frame, float localDegrees)
    {
        var a = localDegrees * MathF.PI / 180f;
        var d = Vector2.TransformNormal(new Vector2(MathF.Cos(a), MathF.Sin(a)), frame);
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>How the frame scales lengths, assuming it scales evenly in both directions.</summary>
    public static float UniformScale(Matrix3x2 frame) => MathF.Sqrt(MathF.Abs(Determinant(frame)));

    public static float Determinant(Matrix3x2 m) => m.M11 * m.M22 - m.M12 * m.M21;
}
