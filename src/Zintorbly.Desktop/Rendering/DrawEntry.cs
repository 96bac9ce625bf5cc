using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>A widget to draw (or hit), the canvas rectangle it is clipped to, and how much its colours are dimmed (1 = not at all).</summary>
public readonly record struct DrawEntry(Widget Widget, CanvasRect Clip, float Dim);
