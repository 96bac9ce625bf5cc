using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>Triangles straight into raylib's batch; a colour is sent only when it changes from the corner before.</summary>
public sealed class RaylibTriangles : ITriangleSink
{
    public static readonly RaylibTriangles Instance = new();

    private Color last;
    private bool hasColor;

    private RaylibTriangles() { }

    public void Begin()
    {
        Rlgl.Begin(DrawMode.Triangles);
        hasColor = false;
    }

    public void Corner(Vector2 at, Color color)
    {
        if (!hasColor || color.R != last.R || color.G != last.G || color.B != last.B || color.A != last.A)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            last = color;
            hasColor = true;
        }
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public void End() => Rlgl.End();
}
