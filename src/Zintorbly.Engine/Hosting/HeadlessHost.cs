namespace Zintorbly.Engine;

/// <summary>Drives the engine without a window: N frames of a delta, or T seconds of game time.</summary>
public sealed class HeadlessHost
{
    /// <summary>The frame every headless run steps by: one physics step.</summary>
    public const float FrameDelta = GameTime.FixedDelta;

    public HeadlessHost(SceneList scenes, IKeyValueStore? store = null, IDeviceServices? device = null, TimeProvider? clock = null)
    {
        Device = device ?? new HeadlessDevice();
        Runtime.Start(scenes, store ?? new MemoryStore(), Device, clock);
    }

    public IDeviceServices Device { get; }

    /// <summary>Builds the first scene (position 0 unless named).</summary>
    public HeadlessHost Boot(string? scene = null)
    {
        Runtime.LoadSceneNow(scene ?? Runtime.Scenes[0].Name);
        return this;
    }

    public void Step(int frames = 1, float delta = FrameDelta)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of game time have passed (or would have, were the app not paused).</summary>
    public void Run(double seconds, float delta = FrameDelta)
    {
        for (double ran = 0; ran < seconds - 1e-9 && !Runtime.QuitRequested; ran += delta) Runtime.Frame(delta);
    }

    /// <summary>Runs frames until the condition holds or the time is up; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, float delta = FrameDelta)
    {
        for (double ran = 0; !condition(); ran += delta)
        {
            if (ran >= maxSeconds || Runtime.QuitRequested) return false;
            Runtime.Frame(delta);
        }
        return true;
    }

    /// <summary>Presses the active button at a path or name, as a click would.</summary>
    public bool Click(string path)
    {
        var obj = Runtime.Find(path);
        var button = obj?.GetComponent<Button>();
        return button != null && button.Press();
    }
}
