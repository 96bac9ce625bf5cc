using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>A picture in the world (a ball, a goal, a hazard, a ring), in its object's frame and world units.</summary>
public sealed class SpriteRenderer : Widget
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Color color { get; set; } = Color.White;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Picture sprite { get; set; } = Picture.Circle;
    /// <summary>For ring pictures: the spans to draw, and the wall's middle radius and thickness.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public RingCollider2D? ringShape { get; set; }
    /// <summary>For ring pictures: spans drawn instead of the shape's own (a wall drawn a little short of what it holds), or none.</summary>
    public List<ArcSpan>? DrawnArcs { get; set; }
}
