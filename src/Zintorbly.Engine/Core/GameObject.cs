using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>
/// A named thing in a scene: a tag, an active flag, a transform and components. Objects are created
/// through <see cref="GameObject(string, Transform?)"/> and live in the engine's registry until destroyed.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool active = true;

    public GameObject(string name, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null)
        {
            isTemplate = parent.gameObject.isTemplate;
            keepOnLoad = parent.gameObject.keepOnLoad;
            transform.SetParent(parent);
        }
        Runtime.Registry.Add(this);
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string name { get; set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string tag { get; set; } = "Untagged";
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Transform transform { get; }
    /// <summary>A template is kept in memory to be copied; it never runs, draws or collides.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool isTemplate { get; internal set; }
    /// <summary>Kept when another scene loads.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool keepOnLoad { get; internal set; }
    /// <summary>Marked by <see cref="Runtime.Destroy"/>; gone from searches at once, torn down at the end of the frame.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool destroyed { get; internal set; }
    /// <summary>Draw order among root objects: higher is drawn later (on top). Set on roots.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public int sortOrder { get; set; }
    internal int CreationOrder;

    public IReadOnlyList<Component> Components => components;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool activeSelf => active;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.active || t.gameObject.destroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (active == value) return;
        active = value;
        RefreshTree();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        Attach(component);
        RefreshState(component);
        return component;
    }

    /// <summary>Adds without life calls; the template copier re-points fields first.</summary>
    internal void Attach(Component component)
    {
        if (component.gameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.gameObject = this;
        components.Add(component);
        Runtime.Registry.AddComponent(component);
    }

    internal void SetActiveQuietly(bool value) => active = value;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.Destroyed) found.Add(t);
        return found.ToArray();
    }

    /// <summary>The first component of the kind on this object or its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Removes one component at once (its disable and destroy calls run now).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.gameObject != this || component.Destroyed) return;
        Runtime.TearDown(component);
        components.Remove(component);
    }

    internal void OnParentChanged() => RefreshTree();

    internal void RefreshTree()
    {
        foreach (var c in components.ToArray()) RefreshState(c);
        foreach (var child in transform.Children.ToArray()) child.gameObject.RefreshTree();
    }

    /// <summary>Brings a component's life calls in line with its object's state.</summary>
    internal void RefreshState(Component c)
    {
        if (c.Destroyed || isTemplate || Runtime.Registry.DeferringAwake) return;
        if (!c.Awoken && activeInHierarchy)
        {
            c.Awoken = true;
            Runtime.SafeCall(c, static x => x.Awake());
        }
        if (!c.Awoken) return;
        var want = c.isActiveAndEnabled;
        if (want == c.EnabledCalled) return;
        c.EnabledCalled = want;
        if (want)
        {
            Runtime.Registry.MarkActive(c);
            c.OnActivated();
            Runtime.SafeCall(c, static x => x.OnEnable());
        }
        else
        {
            Runtime.Registry.MarkInactive();
            // Like a phone app's scripts: switching the object off ends its sequences; disabling only the behaviour does not.
            if (!activeInHierarchy) Runtime.Sequences.StopAll(c);
            c.OnDeactivated();
            Runtime.SafeCall(c, static x => x.OnDisable());
        }
    }

    public override string ToString() => name;
}
