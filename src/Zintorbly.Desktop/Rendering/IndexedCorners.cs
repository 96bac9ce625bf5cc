using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// A triangle list with each distinct corner (place and colour) kept once and the triangles as
/// numbers into them. A feathered band repeats each of its corners in up to six triangles; drawn
/// indexed, the vertex stage (on the CPU under a software GL) runs once a corner, not once a use.
/// </summary>
public sealed class IndexedCorners
{
    /// <summary>The most distinct corners 16-bit indices reach.</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    private IndexedCorners(Vector2[] points, Color[] colors, ushort[] indices) => (Points, Colors, Indices) = (points, colors, indices);

    public Vector2[] Points { get; }
    public Color[] Colors { get; }
    /// <summary>Three a triangle, in the list's order.</summary>
    public ushort[] Indices { get; }

    /// <summary>The list indexed, or null when it has more distinct corners than 16-bit indices reach.</summary>
    public static IndexedCorners? From(TriangleList list)
    {
        var count = list.Corners.Count;
        var seen = new Dictionary<(Vector2, uint), ushort>();
        var points = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            var (point, color) = (list.Corners[i], list.Colors[i]);
            var key = (point, (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24));
            if (!seen.TryGetValue(key, out var index))
            {
                if (points.Count == MaxCorners) return null;
                index = (ushort)points.Count;
                seen.Add(key, index);
                points.Add(point);
                colors.Add(color);
            }
            indices[i] = index;
        }
        return new IndexedCorners(points.ToArray(), colors.ToArray(), indices);
    }
}
