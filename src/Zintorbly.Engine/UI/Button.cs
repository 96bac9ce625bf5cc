using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>
/// A pressable widget. Listeners are bound as method groups of scene components (as a scene file
/// binds them), so a template copy calls its own copies.
/// </summary>
public sealed class Button : Widget
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool interactable { get; set; } = true;
    /// <summary>The picture the button shows; the image on the same object.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Image? image => gameObject.GetComponent<Image>();
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public List<Action> onClick { get; set; } = new();
    /// <summary>
    /// A non-interactable button is shown dimmed, its caption and icon with it. A button that carries
    /// a whole panel (stars, money lines) sets this false so only its own image dims.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool dimsChildren { get; set; } = true;

    /// <summary>A press as the player makes it: nothing happens unless the button is shown and interactable.</summary>
    public bool Press()
    {
        if (!interactable || !Visible) return false;
        try
        {
            Runtime.OnButtonPressed(this);
        }
        catch (Exception ex)
        {
            Runtime.ReportError(this, ex);
        }
        foreach (var listener in onClick.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Runtime.ReportError(this, ex);
            }
        }
        return true;
    }
}
