namespace Zintorbly.Engine;

/// <summary>A flat picture in a tint. A picture keeps its shape when its tint changes.</summary>
public sealed class Image : Widget
{
    public Color color { get; set; } = Color.White;
    public Picture sprite { get; set; } = Picture.Panel;
    /// <summary>Corner radius for panels, pixels.</summary>
    public float cornerRadius { get; set; } = 24;
    /// <summary>Outline only, this many pixels wide; 0 fills.</summary>
    public float outline { get; set; }
}
