using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>A ball that rolls with the device's tilt: its velocity is the tilt, replaced at every physics step.</summary>
public sealed class Balls : Component
{
    private const float TiltSpeed = 10f;

    /// <summary>The velocity for the next physics step, world units per second.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (position), spelt as the game spells it")]
    public Vector2 position;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (rb2d), spelt as the game spells it")]
    public RigidBody2D? rb2d;

    protected override void Start() => rb2d = GetComponent<RigidBody2D>();

    protected override void Update()
    {
        var a = Runtime.Input.acceleration;
        position = new Vector2(a.X * TiltSpeed, a.Y * TiltSpeed);
    }

    protected override void FixedUpdate()
    {
        if (rb2d != null) rb2d.velocity = position;
    }
}
