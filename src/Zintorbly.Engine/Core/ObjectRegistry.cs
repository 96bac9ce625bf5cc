using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zintorbly.Engine;

/// <summary>
/// Every object and component in memory, and the lists the frame loop walks. Activation only flags
/// entries; lists are compacted once per frame so a call may switch anything on or off safely.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly Dictionary<Type, (bool update, bool fixedUpdate)> Overrides = new();

    private readonly List<GameObject> objects = new();
    private readonly List<GameObject> roots = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> fixedList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> deferredAwake = new();
    private int nextOrder;
    private bool listsDirty;

    public bool DeferringAwake { get; private set; }
    /// <summary>Every object, in creation order. The list itself, so a walk over it needs no enumerator object; only the registry changes it.</summary>
    public List<GameObject> Objects => objects;
    /// <summary>The objects without a parent, in creation order: where drawing and scene loads start.</summary>
    public List<GameObject> Roots => roots;

    public void Add(GameObject obj)
    {
        obj.CreationOrder = nextOrder++;
        objects.Add(obj);
        if (obj.transform.parent == null) roots.Add(obj);
    }

    /// <summary>An object gained or lost its parent. Objects still being made, or torn down, are not listed.</summary>
    public void RootChanged(GameObject obj, bool isRoot)
    {
        if (!isRoot)
        {
            roots.Remove(obj);
            return;
        }
        if (obj.destroyed || !objects.Contains(obj)) return;
        var at = roots.Count;
        while (at > 0 && roots[at - 1].CreationOrder > obj.CreationOrder) at--;
        roots.Insert(at, obj);
    }

    public void AddComponent(Component c)
    {
        c.CreationOrder = nextOrder++;
        if (DeferringAwake && !c.gameObject.isTemplate) deferredAwake.Add(c);
    }

    public void Remove(GameObject obj)
    {
        objects.Remove(obj);
        roots.Remove(obj);
    }

    /// <summary>While a scene is built, Awake waits until every object of the scene exists and is filled in.</summary>
    public void BeginDeferredAwake() => DeferringAwake = true;

    public void EndDeferredAwake()
    {
        DeferringAwake = false;
        var pending = deferredAwake.ToArray();
        deferredAwake.Clear();
        foreach (var c in pending) c.gameObject?.RefreshState(c);
    }

    public void MarkActive(Component c)
    {
        if (!c.Started) startQueue.Add(c);
        var (update, fixedUpdate) = OverridesOf(c.GetType());
        if (update && !updateList.Contains(c)) updateList.Add(c);
        if (fixedUpdate && !fixedList.Contains(c)) fixedList.Add(c);
    }

    public void MarkInactive() => listsDirty = true;

    /// <summary>Start calls for everything switched on since the last frame began.</summary>
    public void RunStarts()
    {
        // A Start may switch more objects on; those start in the same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Started || !c.EnabledCalled || c.Destroyed) continue;
            c.Started = true;
            Runtime.SafeCall(c, static x => x.Start());
        }
        startQueue.RemoveAll(c => c.Started || c.Destroyed);
    }

    public void RunUpdates() => RunList(updateList, static c => c.Update());
    public void RunFixedUpdates() => RunList(fixedList, static c => c.FixedUpdate());

    private void RunList(List<Component> list, Action<Component> call)
    {
        var count = list.Count; // components switched on during the pass wait for the next one
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.EnabledCalled && c.Started && !c.Destroyed) Runtime.SafeCall(c, call);
        }
    }

    public void Compact()
    {
        if (!listsDirty) return;
        listsDirty = false;
        updateList.RemoveAll(c => !c.EnabledCalled || c.Destroyed);
        fixedList.RemoveAll(c => !c.EnabledCalled || c.Destroyed);
    }

    public void Clear()
    {
        objects.Clear();
        roots.Clear();
        updateList.Clear();
        fixedList.Clear();
        startQueue.Clear();
        deferredAwake.Clear();
        DeferringAwake = false;
    }

    private static (bool, bool) OverridesOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        lock (Overrides)
        {
            if (Overrides.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            var result = (
                type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component),
                type.GetMethod(nameof(Component.FixedUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component));
            Overrides[type] = result;
            return result;
        }
    }
}
