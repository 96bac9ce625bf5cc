using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// What the pointer is over: the topmost screen widget at a canvas point (world sprites are not
/// hit), then the button, field or scroll view that owns it, found upwards from there, so a
/// button's caption or icon counts as the button. A widget that is no hit target (a passing notice)
/// lets the pointer through.
/// </summary>
public static class UiHitTest
{
    public static GameObject? TopmostAt(DrawList list, Vector2 canvasPoint)
    {
        for (var i = list.Entries.Count - 1; i >= 0; i--)
        {
            var entry = list.Entries[i];
            if (entry.Widget is SpriteRenderer || !entry.Widget.raycastTarget || !entry.Clip.Contains(canvasPoint)) continue;
            if (entry.Widget.Contains(canvasPoint)) return entry.Widget.gameObject;
        }
        return null;
    }

    /// <summary>The first enabled component of the kind on the object or above it.</summary>
    public static T? Owner<T>(GameObject? obj) where T : Widget
    {
        for (var t = obj?.transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is { enabled: true }) return found;
        }
        return null;
    }
}
