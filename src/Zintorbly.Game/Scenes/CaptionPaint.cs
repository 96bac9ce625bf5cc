using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Paints text buttons as filled buttons with their captions in the backdrop's colour, once the
/// screen's recolouring (in its Awake, which paints every button and label alike) is done.
/// </summary>
public sealed class CaptionPaint : Component
{
    public Button[] Buttons = [];

    protected override void Start()
    {
        foreach (var button in Buttons) ButtonPaint.Apply(button, Global.Foreground, Global.Background);
    }
}
