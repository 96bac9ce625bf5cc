using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>
/// A piece attached to a game object. Life calls, in the order the engine makes them:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is created (or first becomes active, if created inactive);
/// during a scene build, after the builder has placed every object and filled every field.</item>
/// <item><see cref="OnEnable"/>: after Awake, and each time the component or its object is switched back on.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame after creation, before that frame's physics and Update;
/// after every Awake of the same scene load.</item>
/// <item><see cref="FixedUpdate"/>: before each physics step while enabled.</item>
/// <item><see cref="OnCollisionEnter2D"/>, <see cref="OnTriggerEnter2D"/>, <see cref="OnTriggerExit2D"/>: after the world step
/// that made or broke the contact; the world is unlocked, so objects may be destroyed here.</item>
/// <item><see cref="Update"/>: each frame while enabled and active.</item>
/// <item><see cref="OnDisable"/>: when switched off, and before <see cref="OnDestroy"/>.</item>
/// <item><see cref="OnDestroy"/>: once, when the object or the component is destroyed.</item>
/// <item><see cref="OnApplicationPause"/>: when the host pauses (true) or resumes (false) the app.</item>
/// </list>
/// Each call is isolated: an exception goes to the error log and the frame goes on.
/// </summary>
/// <remarks>
/// Template copies walk every field of a component and the frame lists ask which life calls a kind
/// overrides. The annotation keeps those fields and methods of every kind derived from this one in
/// a trimmed (Native AOT) build, where they would otherwise be gone from the type's metadata.
/// </remarks>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component
{
    /// <summary>What the engine reads by reflection from a component's type.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabledSelf = true;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public GameObject gameObject { get; internal set; } = null!;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Transform transform => gameObject.transform;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string name => gameObject.name;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public string tag => gameObject.tag;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal int CreationOrder;

    /// <summary>Switches the component's own calls on or off; the object's active flag still applies.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            gameObject?.RefreshState(this);
        }
    }

    /// <summary>True while the component is enabled, its object active in the hierarchy and it is not destroyed.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public bool isActiveAndEnabled => enabledSelf && !Destroyed && gameObject.activeInHierarchy && !gameObject.isTemplate;

    /// <summary>Once, at creation (or first activation).</summary>
    protected internal virtual void Awake() { }
    /// <summary>After Awake and every time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first frame the component takes part in.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after the physics steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Before every fixed physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>After the world step in which a solid contact with another collider began.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>After the world step in which another collider entered this trigger (or this collider entered one).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>After the world step in which another collider left this trigger, or was switched off or destroyed inside it.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>When the component stops being active and enabled, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component. It runs at once up to its first wait.</summary>
    public Sequence StartCoroutine(IEnumerator<object?> routine) => Runtime.Sequences.Start(this, routine);
    /// <summary>Ends every timed sequence this component owns.</summary>
    public void StopAllCoroutines() => Runtime.Sequences.StopAll(this);

    /// <summary>A field-by-field copy with the engine's own bookkeeping cleared.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null!;
        copy.Awoken = copy.Started = copy.EnabledCalled = copy.Destroyed = false;
        return copy;
    }

    /// <summary>Copying a template: the engine calls this on the copy after fields were copied and re-pointed.</summary>
    internal virtual void OnCopied() { }

    /// <summary>Hooks for engine parts that track components (physics, widgets).</summary>
    internal virtual void OnActivated() { }
    internal virtual void OnDeactivated() { }
}
