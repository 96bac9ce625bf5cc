using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>
/// A vertical scroll view: its rectangle is the viewport, <see cref="content"/> holds what scrolls.
/// <see cref="verticalNormalizedPosition"/> is 1 at the top and 0 at the bottom.
/// </summary>
public sealed class ScrollView : Widget
{
    private float normalized = 1f;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Transform? content { get; set; }
    /// <summary>Height of the content, pixels.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float contentHeight { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float verticalNormalizedPosition
    {
        get => normalized;
        set
        {
            normalized = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>How far the content can move, pixels.</summary>
    public float Range => MathF.Max(0, contentHeight - size.Y);

    /// <summary>Scrolls by a number of pixels (positive moves the content up, showing what lies below).</summary>
    public void ScrollBy(float pixels)
    {
        if (Range <= 0) return;
        verticalNormalizedPosition = normalized - pixels / Range;
    }

    protected internal override void Start() => Apply();

    private void Apply()
    {
        if (content == null) return;
        // Content's top edge sits at the viewport's top edge when normalized is 1.
        var offset = (1 - normalized) * Range;
        content.localPosition = new Vector2(content.localPosition.X, -size.Y / 2 - offset);
    }
}
