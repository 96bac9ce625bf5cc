using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Engine;

/// <summary>
/// The engine's one process-wide entry point. A host sets it up with <see cref="Start"/> and then
/// calls <see cref="Frame"/> once per frame. Frame order:
/// <list type="number">
/// <item>carry out a requested scene load (destroy what is not kept, build the new scene, its Awake and OnEnable calls);</item>
/// <item>Start calls for every behaviour switched on since the last frame;</item>
/// <item>the physics steps that are due, each: FixedUpdate calls, the world step, then contact calls;</item>
/// <item>Update calls;</item>
/// <item>timed sequences whose wait is over resume;</item>
/// <item>objects marked for destruction are torn down.</item>
/// </list>
/// Drawing is the host's, after the frame. While the app is paused a frame does nothing.
/// </summary>
public static class Runtime
{
    private static readonly List<GameObject> DestroyQueue = new();
    private static string? pendingScene;
    private static double physicsDebt;

    internal static ObjectRegistry Registry { get; private set; } = new();
    internal static SequenceRunner Sequences { get; private set; } = new();
    public static PhysicsWorld Physics { get; private set; } = new();
    public static GameTime Time { get; private set; } = new();
    public static InputState Input { get; private set; } = new();
    public static ScreenShape Screen { get; private set; } = new();
    public static IKeyValueStore Store { get; private set; } = new MemoryStore();
    public static IDeviceServices Device { get; private set; } = new HeadlessDevice();
    /// <summary>The host's sound; silent until a host installs one with <see cref="UseSound"/>.</summary>
    public static ISoundOutput Sound { get; private set; } = SilentSound.Instance;
    /// <summary>Raised after every button press that went through, with the button; the game's click sound listens.</summary>
    public static event Action<Button>? ButtonPressed;
    public static TimeProvider Clock { get; private set; } = Machine.Clock;
    public static SceneList Scenes { get; private set; } = new();
    /// <summary>The name of the scene built last.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public static string activeSceneName { get; private set; } = "";
    public static bool Paused { get; private set; }
    /// <summary>How many scenes have been built since <see cref="Start"/>; a host sees a new scene, or the same one built again, by it changing.</summary>
    public static int ScenesLoaded { get; private set; }
    public static bool QuitRequested { get; private set; }

    /// <summary>Resets every piece of engine state and installs the host's services.</summary>
    public static void Start(SceneList scenes, IKeyValueStore store, IDeviceServices device, TimeProvider? clock = null)
    {
        Reset();
        Scenes = scenes;
        Store = store;
        Device = device;
        Clock = clock ?? Machine.Clock;
    }

    /// <summary>Installs the host's sound for this run, after <see cref="Start"/>.</summary>
    public static void UseSound(ISoundOutput sound) => Sound = sound;

    internal static void OnButtonPressed(Button button) => ButtonPressed?.Invoke(button);

    /// <summary>Drops every object and all state; tests call it between cases.</summary>
    public static void Reset()
    {
        Registry.Clear();
        Registry = new ObjectRegistry();
        InputField.ClearFocus();
        Sequences = new SequenceRunner();
        Physics.Dispose();
        Physics = new PhysicsWorld();
        Time = new GameTime();
        Input = new InputState();
        Screen = new ScreenShape();
        Store = new MemoryStore();
        Device = new HeadlessDevice();
        Sound = SilentSound.Instance;
        ButtonPressed = null;
        Clock = Machine.Clock;
        Scenes = new SceneList();
        DestroyQueue.Clear();
        pendingScene = null;
        physicsDebt = 0;
        activeSceneName = "";
        ScenesLoaded = 0;
        Paused = false;
        QuitRequested = false;
    }

    // ---- scenes -------------------------------------------------------------------------

    /// <summary>Asks for a scene; it is built at the start of the next frame, so the caller's code still runs in the old one.</summary>
    public static void LoadScene(string name)
    {
        Scenes.Get(name);
        pendingScene = name;
    }

    public static void LoadScene(int position) => pendingScene = Scenes.Get(position).Name;

    public static bool HasPendingLoad => pendingScene != null;

    /// <summary>Builds a scene now, as the frame loop does. Hosts and tests use it for the first scene.</summary>
    public static void LoadSceneNow(string name)
    {
        var scene = Scenes.Get(name);
        pendingScene = null;
        foreach (var obj in Registry.Roots.ToArray())
            if (!obj.keepOnLoad) Destroy(obj);
        FlushDestroyed();
        activeSceneName = scene.Name;
        ScenesLoaded++;
        Time.frozen = false; // a freeze belongs to the scene that asked for it
        Registry.BeginDeferredAwake();
        try
        {
            scene.Build();
        }
        catch (Exception ex)
        {
            Device.LogError($"Scene '{scene.Name}' failed to build: {ex}");
        }
        finally
        {
            Registry.EndDeferredAwake();
        }
    }

    /// <summary>Keeps a root object (and its children) when other scenes load.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.keepOnLoad = true;
        foreach (var o in Descendants(root.gameObject)) o.keepOnLoad = true;
    }

    // ---- objects --------------------------------------------------------------------------

    /// <summary>Marks an object (and its children) for destruction at the end of the frame. It leaves searches and physics at once.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        foreach (var o in Descendants(obj)) o.destroyed = true;
        obj.destroyed = true;
        DestroyQueue.Add(obj);
        // Destroying disables first: OnDisable runs now, OnDestroy at the end of the frame.
        obj.RefreshTree();
    }

    /// <summary>Removes a single component at once: its disable and destroy calls run now. Single-instance objects use it to step aside.</summary>
    public static void Destroy(Component? component) => component?.gameObject.RemoveComponent(component);

    internal static void TearDown(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Registry.MarkInactive();
            c.OnDeactivated();
            SafeCall(c, static x => x.OnDisable());
        }
        c.Destroyed = true;
        Sequences.StopAll(c);
        if (c.Awoken) SafeCall(c, static x => x.OnDestroy());
    }

    private static void FlushDestroyed()
    {
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var obj in batch)
            {
                foreach (var o in Descendants(obj).Prepend(obj).ToArray())
                {
                    foreach (var c in o.Components.ToArray()) TearDown(c);
                    Registry.Remove(o);
                }
                obj.transform.SetParent(null);
            }
        }
        Registry.Compact();
    }

    /// <summary>Deep copy of a template (or any object): its children and components, with references inside the copy re-pointed to the copy.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => TemplateCopier.Copy(original, parent);

    /// <summary>Creates an object that is kept in memory only to be copied.</summary>
    public static GameObject CreateTemplate(string name)
    {
        var obj = new GameObject(name) { isTemplate = true };
        return obj;
    }

    // ---- searches -------------------------------------------------------------------------

    /// <summary>Every component of the kind in memory: active or not, kept alive or not, templates included.</summary>
    public static T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var obj in Registry.Objects)
        {
            if (obj.destroyed) continue;
            foreach (var c in obj.Components)
                if (c is T t && !c.Destroyed) found.Add(t);
        }
        return found.ToArray();
    }

    /// <summary>The first active and enabled component of the kind, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var obj in Registry.Objects)
            if (!obj.destroyed && !obj.isTemplate && obj.activeInHierarchy)
            {
                var c = obj.GetComponent<T>();
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>The active objects with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var obj in Registry.Objects)
            if (obj.tag == tag && !obj.isTemplate && obj.activeInHierarchy) found.Add(obj);
        return found.ToArray();
    }

    /// <summary>An active object by name, or by a path of names from a root ("Home/Play").</summary>
    public static GameObject? Find(string path)
    {
        // Hosts and bots look things up every frame: no split, no enumerator, and a path starts only
        // from the roots (the objects without a parent, in creation order, as they stand in Objects).
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var obj in slash < 0 ? Registry.Objects : Registry.Roots)
        {
            if (obj.isTemplate || obj.destroyed || !first.SequenceEqual(obj.name)) continue;
            if (slash < 0)
            {
                if (obj.activeInHierarchy) return obj;
                continue;
            }
            var t = obj.transform.Find(path.AsSpan(slash + 1));
            if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    /// <summary>Every live object in memory (for hosts: drawing, tooling).</summary>
    public static IReadOnlyList<GameObject> AllObjects => Registry.Objects;

    /// <summary>The objects without a parent, in creation order (for hosts: drawing starts here).</summary>
    public static IReadOnlyList<GameObject> Roots => Registry.Roots;

    internal static IEnumerable<GameObject> Descendants(GameObject obj)
    {
        foreach (var child in obj.transform.Children)
        {
            yield return child.gameObject;
            foreach (var d in Descendants(child.gameObject)) yield return d;
        }
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>
    /// One frame of <paramref name="deltaSeconds"/> of game time. While paused the game stands still,
    /// as an app sent to the background does: no time passes and no behaviour, step or sequence runs.
    /// </summary>
    public static void Frame(float deltaSeconds)
    {
        if (Paused)
        {
            Time.deltaTime = 0;
            Input.EndFrame();
            return;
        }
        Time.unscaledTime += deltaSeconds;
        Time.frameCount++;
        // Frozen game time: the frame still loads scenes, starts and updates behaviours (a pause
        // menu must answer its keys) but moves nothing that game time moves.
        var frozen = Time.frozen;
        Time.deltaTime = frozen ? 0 : deltaSeconds;
        if (!frozen) Time.time += deltaSeconds;

        if (pendingScene != null) LoadSceneNow(pendingScene);
        Registry.RunStarts();

        if (!frozen)
        {
            physicsDebt += deltaSeconds;
            var steps = 0;
            while (physicsDebt + 1e-9 >= GameTime.FixedStep && steps < 5)
            {
                physicsDebt -= GameTime.FixedStep;
                steps++;
                Registry.RunFixedUpdates();
                Physics.Step((float)GameTime.FixedStep);
            }
            if (steps == 5) physicsDebt = 0; // a long stall is not caught up
        }

        Registry.RunUpdates();
        if (!frozen) Sequences.ResumeDue();
        FlushDestroyed();
        Input.EndFrame();
    }

    /// <summary>The app went to the background: every behaviour hears it, then no game time passes.</summary>
    public static void Pause() => SetPaused(true);
    public static void Resume() => SetPaused(false);

    private static void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var obj in Registry.Objects.ToArray())
            if (!obj.isTemplate && !obj.destroyed)
                foreach (var c in obj.Components.ToArray())
                    if (c.EnabledCalled) SafeCall(c, x => x.OnApplicationPause(paused));
    }

    /// <summary>Asks the host to end the app after this frame.</summary>
    public static void Quit()
    {
        QuitRequested = true;
        Device.Quit();
    }

    // ---- isolation ------------------------------------------------------------------------

    internal static void SafeCall(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            ReportError(c, ex);
        }
    }

    internal static void ReportError(Component c, Exception ex) =>
        Device.LogError($"{c.GetType().Name} on '{c.gameObject?.name}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
