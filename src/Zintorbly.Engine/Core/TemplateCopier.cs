/*
 * Copies an object tree in passes that share two maps from original to copy, one for objects and
 * one for components. CopyTree builds the new tree and fills both maps, then Repoint reads the
 * fields of each cloned component and passes the values through Map, which replaces what the maps
 * know and leaves the rest. Only then do the OnCopied calls and the final tree refresh run, so the
 * order in Copy matters.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zintorbly.Engine;

/// <summary>
/// Deep copy of an object tree. Every field of every component is copied; a field that points into
/// the original tree (an object, a transform, a component, or a delegate bound to one) is re-pointed
/// to its counterpart in the copy. Arrays and lists are copied, not shared.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Keyed by the component's concrete type. The cached array itself is handed out, so callers
    /// must only read it.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent)
    {
        var objects = new Dictionary<GameObject, GameObject>();
        var components = new Dictionary<Component, Component>();
        var root = CopyTree(original, parent, objects, components);
        // Needs complete maps: a component on the first child may refer to the second child, which
        // is copied after it.
        foreach (var (_, copy) in components) Repoint(copy, objects, components);
        // A separate loop, so an OnCopied that looks at another component of the copy finds that
        // one re-pointed too.
        foreach (var (_, copy) in components) copy.OnCopied();
        root.RefreshTree();
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent,
        Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new GameObject(source.name, parent)
        {
            tag = source.tag,
            sortOrder = source.sortOrder,
        };
        // Taken from the new parent, not from the source: a template copied without a parent, or
        // under a live one, becomes a live object.
        copy.isTemplate = parent?.gameObject.isTemplate ?? false;
        copy.SetActiveQuietly(source.activeSelf);
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localScale = source.transform.localScale;
        copy.transform.localRotation = source.transform.localRotation;
        objects[source] = copy;
        foreach (var c in source.Components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (c.Destroyed) continue;
            var clone = c.CloneUnattached();
            copy.Attach(clone);
            components[c] = clone;
        }
        foreach (var child in source.transform.Children.ToArray())
            CopyTree(child.gameObject, copy.transform, objects, components);
        return copy;
    }

    private static void Repoint(Component copy, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var mapped = Map(value, objects, components);
            // Map hands back the same reference when nothing changes, including the boxed value of
            // a number or struct, so such fields are not written.
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A list a component holds was made by the program with new List<T>(), so that List<T>'s parameterless constructor is compiled in and kept.")]
    private static object? Map(object? value, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject g:
                return objects.TryGetValue(g, out var go) ? go : g;
            // Transforms have no map of their own; the counterpart is reached through the owning
            // object.
            case Transform t:
                return objects.TryGetValue(t.gameObject, out var tgo) ? tgo.transform : t;
            case Component c:
                return components.TryGetValue(c, out var cc) ? cc : c;
            case Delegate d:
                return MapDelegate(d, objects, components);
            // Must stand before the IList case, because arrays implement IList as well.
            case Array array:
            {
                var copy = (Array)array.Clone();
                var elementType = array.GetType().GetElementType()!;
                // For value-type elements the clone is enough. For others each element is mapped
                // in turn: { A, X } with only A in the tree becomes { copy of A, X }.
                if (!elementType.IsValueType)
                    for (var i = 0; i < copy.Length; i++)
                        copy.SetValue(Map(copy.GetValue(i), objects, components), i);
                return copy;
            }
            // Matches exactly List<T>. A class derived from it, a dictionary or any other object
            // falls to the default and stays shared with the original.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Map(item, objects, components));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Re-binds each handler of a multicast delegate separately and keeps their order. Handlers
    /// bound to something outside the maps, such as a closure object or a transform, stay as they
    /// are.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var mapped = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            object? target = p.Target switch
            {
                Component c when components.TryGetValue(c, out var cc) => cc,
                GameObject g when objects.TryGetValue(g, out var go) => go,
                _ => p.Target,
            };
            if (!ReferenceEquals(target, p.Target) && target != null && !p.Method.IsStatic)
            {
                mapped[i] = Delegate.CreateDelegate(p.GetType(), target, p.Method);
                changed = true;
            }
            else mapped[i] = p;
        }
        // Returning d itself when no handler changed lets Repoint skip the write.
        return changed ? Delegate.Combine(mapped)! : d;
    }

    // The walk up the base types loses the analysis's view of the annotation, but every type on it
    // lies between the component's own kind and Component, and Component's annotation keeps the
    // fields of each of them.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked derives from Component, whose hierarchy annotation keeps its fields.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // GetFields on a derived type leaves out private fields of its bases, so each level is
            // asked for its own; DeclaredOnly keeps inherited fields from being listed twice.
            // Stopping at Component leaves the fields declared there out of re-pointing.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
