using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>The arrow keys as tilt: Right leans +x, Up leans +y.</summary>
public sealed class TiltKeys
{
    private readonly KeyRamp x = new();
    private readonly KeyRamp y = new();

    public Vector2 Value => new(x.Value, y.Value);

    public void Update(bool up, bool down, bool left, bool right, float deltaSeconds)
    {
        x.Update(left, right, deltaSeconds);
        y.Update(down, up, deltaSeconds);
    }
}
