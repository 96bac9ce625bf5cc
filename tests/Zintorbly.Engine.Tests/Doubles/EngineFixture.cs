using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>A fresh engine for one test: a headless host over an in-memory store, with no game in it.</summary>
public sealed class EngineFixture
{
    public EngineFixture(SceneList scenes, IKeyValueStore? store = null, TimeProvider? clock = null)
    {
        Store = store ?? new MemoryStore();
        Device = new HeadlessDevice();
        Host = new HeadlessHost(scenes, Store, Device, clock);
    }

    public HeadlessHost Host { get; }
    public IKeyValueStore Store { get; }
    public HeadlessDevice Device { get; }
}
