using System.Numerics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>What recorded triangles paint at a point: their corner alphas spread across them, laid over each other in order.</summary>
internal static class TriangleAlpha
{
    /// <summary>The alpha at <paramref name="p"/>, 0 to 1, as alpha blending lays each triangle over those before it.</summary>
    public static float At(TriangleList list, Vector2 p)
    {
        var alpha = 0f;
        for (var i = 0; i < list.Corners.Count; i += 3)
        {
            if (Weights(list.Corners[i], list.Corners[i + 1], list.Corners[i + 2], p) is not { } w) continue;
            var a = (w.X * list.Colors[i].A + w.Y * list.Colors[i + 1].A + w.Z * list.Colors[i + 2].A) / 255f;
            alpha = a + alpha * (1 - a);
        }
        return alpha;
    }

    /// <summary>How many triangles hold the point strictly inside them: more than one is a place painted twice.</summary>
    public static int Layers(TriangleList list, Vector2 p)
    {
        var layers = 0;
        for (var i = 0; i < list.Corners.Count; i += 3)
            if (Weights(list.Corners[i], list.Corners[i + 1], list.Corners[i + 2], p) is { } w && w.X > 1e-4f && w.Y > 1e-4f && w.Z > 1e-4f) layers++;
        return layers;
    }

    private static Vector3? Weights(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return null;
        var wa = Cross(b - p, c - p) / area;
        var wb = Cross(c - p, a - p) / area;
        var wc = 1 - wa - wb;
        return wa < 0 || wb < 0 || wc < 0 ? null : new Vector3(wa, wb, wc);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
