using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// The widgets on screen in the order they are drawn: root objects by sort order, then creation
/// order; each object's widgets in component order before its children, depth first. Inactive,
/// disabled and template objects are left out. Pointer hits walk the same list from the end, so
/// what is drawn on top is what the pointer hits. The window refills one list every frame, so
/// drawing makes no garbage; a click or a key builds a list of its own.
/// </summary>
public sealed class DrawList
{
    /// <summary>How much a button that cannot be pressed (and what it holds) keeps of its colour's strength.</summary>
    public const float DisabledDim = 0.45f;

    private readonly List<DrawEntry> entries = new();
    private readonly HashSet<TextLabel> fieldLabels = new();
    private readonly List<GameObject> roots = new();

    public IReadOnlyList<DrawEntry> Entries => entries;

    /// <summary>True for a label that shows an input field's text; the field draws it.</summary>
    public bool IsFieldLabel(TextLabel label) => fieldLabels.Contains(label);

    public static DrawList Build() => new DrawList().Refill();

    /// <summary>Empties the list and fills it again from the objects in memory now.</summary>
    public DrawList Refill()
    {
        entries.Clear();
        fieldLabels.Clear();
        roots.Clear();
        var all = Runtime.Roots;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.isTemplate && !o.destroyed && o.activeSelf) InsertRoot(o);
        }
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], CanvasRect.Everything, 1f);
        return this;
    }

    /// <summary>Stable insertion by sort order: objects come in creation order, and there are few roots.</summary>
    private void InsertRoot(GameObject root)
    {
        var at = roots.Count;
        while (at > 0 && roots[at - 1].sortOrder > root.sortOrder) at--;
        roots.Insert(at, root);
    }

    private void Visit(GameObject obj, CanvasRect clip, float dim)
    {
        if (!obj.activeSelf || obj.destroyed || obj.isTemplate) return;
        var childClip = clip;
        var ownDim = dim;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Button { enabled: true, interactable: false } b)
            {
                ownDim *= DisabledDim;
                if (b.dimsChildren) dim *= DisabledDim;
            }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { enabled: true } widget) continue;
            entries.Add(new DrawEntry(widget, clip, ownDim));
            if (widget is ScrollView view)
                childClip = childClip.Intersect(CanvasRect.Bounds(view.transform.WorldMatrix, view.size));
            if (widget is InputField { textComponent: { } label }) fieldLabels.Add(label);
        }
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].gameObject, childClip, dim);
    }
}
