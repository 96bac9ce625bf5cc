using System.Numerics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// Where tessellated shapes go: triangles with a colour at each corner, three corners a triangle,
/// between <see cref="Begin"/> and <see cref="End"/>. The window's sink is raylib's batch
/// (<see cref="RaylibTriangles"/>); a ring's cached mesh collects them (<see cref="TriangleList"/>).
/// </summary>
public interface ITriangleSink
{
    void Begin();
    void Corner(Vector2 at, Color color);
    void End();
}
