using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>Small helpers for arcs on a circle, degrees counter-clockwise.</summary>
internal static class CircularArcs
{
    public static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Signed difference b - a, from -180 to 180.</summary>
    public static float Delta(float a, float b)
    {
        var d = Wrap(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>An arc of this length centred on an angle, with its start in [0, 360).</summary>
    public static ArcDefinition Centred(float centre, float length)
    {
        var from = Round(Wrap(centre - length / 2));
        return new ArcDefinition(from, Round(from + length));
    }

    /// <summary>Whether two arcs come closer than <paramref name="clearance"/> degrees.</summary>
    public static bool Near(ArcDefinition a, ArcDefinition b, float clearance)
    {
        var ca = a.From + a.Length / 2;
        var cb = b.From + b.Length / 2;
        return MathF.Abs(Delta(ca, cb)) < (a.Length + b.Length) / 2 + clearance;
    }

    public static float ToDegrees(float radians) => radians * 180f / MathF.PI;

    public static float ToRadians(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>Degrees that a stretch of <paramref name="length"/> units spans at this radius.</summary>
    public static float Span(float length, float radius) => ToDegrees(length / radius);

    private static float Round(float v) => MathF.Round(v * 10f) / 10f;
}
