using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>Writes each life call it gets as "objectName.Call" into one shared journal.</summary>
internal sealed class Probe : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>Frame calls are only written when asked for, so a journal stays readable.</summary>
    public bool JournalUpdates;
    public Action? OnUpdate;
    public Action? OnAwake;

    public static List<string> Of(string call) => Journal.Where(e => e.EndsWith("." + call, StringComparison.Ordinal)).ToList();

    private void Write(string call) => Journal.Add($"{name}.{call}");

    protected internal override void Awake() { Write("Awake"); OnAwake?.Invoke(); }
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update()
    {
        if (JournalUpdates) Write("Update");
        OnUpdate?.Invoke();
    }
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");
}

internal static class Scenes
{
    /// <summary>A scene list of named builders, for tests that want only a few objects.</summary>
    public static SceneList Of(params (string name, Action build)[] scenes)
    {
        var list = new SceneList();
        foreach (var (name, build) in scenes) list.Add(name, build);
        return list;
    }

    /// <summary>One named builder for <see cref="Of"/>; a call rather than a tuple keeps the formatter's layout of its lambda.</summary>
    public static (string name, Action build) Scene(string name, Action build) => (name, build);

    public static Probe Probe(string label, Transform? parent = null, bool journalUpdates = false)
    {
        var p = new GameObject(label, parent).AddComponent<Probe>();
        p.JournalUpdates = journalUpdates;
        return p;
    }
}
