using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>The tilt keys (the arrows unless rebound) as tilt: Right leans +x, Up leans +y.</summary>
public sealed class TiltKeys
{
    private readonly KeyRamp x = new();
    private readonly KeyRamp y = new();

    public Vector2 Value => new(x.Value, y.Value);

    public void Update(bool up, bool down, bool left, bool right, float deltaSeconds, float rampSeconds = KeyRamp.RampSeconds)
    {
        x.Update(left, right, deltaSeconds, rampSeconds);
        y.Update(down, up, deltaSeconds, rampSeconds);
    }
}
