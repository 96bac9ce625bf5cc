using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Marks a panel that covers the screen until it is closed: an ad, the heart-ad panel, the rate
/// prompt, the theme preview. While one is up it owns the keys, the pad and the pointer (the host's
/// input layer keeps them from what lies beneath), the back key presses its <see cref="CloseButton"/>,
/// and a level beneath holds its time still. The open ones are known from their OnEnable and
/// OnDisable, so asking costs nothing per frame.
/// </summary>
public sealed class ModalPanel : Component
{
    private static readonly List<ModalPanel> Open = new();

    /// <summary>What the back key presses: the panel's own way out.</summary>
    public Button? CloseButton;

    /// <summary>The panel drawn on top of the open ones (the highest root sort order, then the latest opened); null when none is up.</summary>
    public static ModalPanel? Topmost
    {
        get
        {
            ModalPanel? top = null;
            foreach (var panel in Open)
                if (top == null || RootOrder(panel) >= RootOrder(top)) top = panel;
            return top;
        }
    }

    /// <summary>Whether <paramref name="obj"/> is part of this panel (the panel itself or under it).</summary>
    public bool Holds(GameObject? obj)
    {
        for (var t = obj?.transform; t != null; t = t.parent)
            if (t.gameObject == gameObject) return true;
        return false;
    }

    /// <summary>The back key on the panel: whatever its close button does, if it can be pressed.</summary>
    public void Close() => CloseButton?.Press();

    protected override void OnEnable()
    {
        if (!Open.Contains(this)) Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    protected override void OnDestroy() => Open.Remove(this);

    private static int RootOrder(ModalPanel panel)
    {
        var t = panel.transform;
        while (t.parent != null) t = t.parent;
        return t.gameObject.sortOrder;
    }

    internal static void ResetForNewRun() => Open.Clear();
}
