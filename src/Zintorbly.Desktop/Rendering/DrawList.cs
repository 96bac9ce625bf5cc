using Zintorbly.Engine;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// The widgets on screen in the order they are drawn: root objects by sort order, then creation
/// order; each object's widgets in component order before its children, depth first. Inactive,
/// disabled and template objects are left out. Pointer hits walk the same list from the end, so
/// what is drawn on top is what the pointer hits.
/// </summary>
public sealed class DrawList
{
    /// <summary>How much a button that cannot be pressed (and what it holds) keeps of its colour's strength.</summary>
    public const float DisabledDim = 0.45f;

    private readonly List<DrawEntry> entries = new();
    private readonly HashSet<TextLabel> fieldLabels = new();

    private DrawList() { }

    public IReadOnlyList<DrawEntry> Entries => entries;

    /// <summary>True for a label that shows an input field's text; the field draws it.</summary>
    public bool IsFieldLabel(TextLabel label) => fieldLabels.Contains(label);

    public static DrawList Build()
    {
        var list = new DrawList();
        var roots = Runtime.AllObjects.Where(o => o.transform.parent == null && !o.isTemplate && !o.destroyed && o.activeSelf)
            .OrderBy(o => o.sortOrder); // stable: creation order within a sort order
        foreach (var root in roots) list.Visit(root, CanvasRect.Everything, 1f);
        return list;
    }

    private void Visit(GameObject obj, CanvasRect clip, float dim)
    {
        if (!obj.activeSelf || obj.destroyed || obj.isTemplate) return;
        var childClip = clip;
        var ownDim = dim;
        foreach (var c in obj.Components)
            if (c is Button { enabled: true, interactable: false } b)
            {
                ownDim *= DisabledDim;
                if (b.dimsChildren) dim *= DisabledDim;
            }
        foreach (var c in obj.Components)
        {
            if (c is not Widget { enabled: true } widget) continue;
            entries.Add(new DrawEntry(widget, clip, ownDim));
            if (widget is ScrollView view)
                childClip = childClip.Intersect(CanvasRect.Bounds(view.transform.WorldMatrix, view.size));
            if (widget is InputField { textComponent: { } label }) fieldLabels.Add(label);
        }
        foreach (var child in obj.transform.Children) Visit(child.gameObject, childClip, dim);
    }
}
