using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>A flat picture in a tint. A picture keeps its shape when its tint changes.</summary>
public sealed class Image : Widget
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Color color { get; set; } = Color.White;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Picture sprite { get; set; } = Picture.Panel;
    /// <summary>Corner radius for panels, pixels.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float cornerRadius { get; set; } = 24;
    /// <summary>Outline only, this many pixels wide; 0 fills.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float outline { get; set; }
}
