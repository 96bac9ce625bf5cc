using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>Keeps the triangles it is given, for geometry made once and drawn many times (a ring wall's mesh).</summary>
public sealed class TriangleList : ITriangleSink
{
    public List<Vector2> Corners { get; } = new();
    public List<Color> Colors { get; } = new();

    public int TriangleCount => Corners.Count / 3;

    public void Begin() { }

    public void Corner(Vector2 at, Color color)
    {
        Corners.Add(at);
        Colors.Add(color);
    }

    public void End() { }
}
