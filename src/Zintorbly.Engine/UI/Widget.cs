using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>A thing the host draws: a rectangle of <see cref="size"/> centred on its object, in its object's frame.</summary>
public abstract class Widget : Component
{
    /// <summary>Width and height in the object's frame (canvas pixels for screens).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 size { get; set; } = new(100, 100);

    /// <summary>Whether a press or the focus ring's look-up stops at this widget; false lets them through to what lies under it.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool raycastTarget { get; set; } = true;

    /// <summary>Whether a canvas point falls inside this widget's rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var m = transform.WorldMatrix;
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(canvasPoint, inv);
        return MathF.Abs(local.X) <= size.X / 2 && MathF.Abs(local.Y) <= size.Y / 2;
    }

    /// <summary>True when the widget is on screen: active, enabled, not a template.</summary>
    public bool Visible => isActiveAndEnabled;
}
