using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A fresh engine and game state for one test: a headless host over an in-memory store.</summary>
public sealed class GameFixture
{
    public GameFixture(SceneList? scenes = null, IKeyValueStore? store = null, TimeProvider? clock = null)
    {
        GameStatics.ResetAll();
        Store = store ?? new MemoryStore();
        Device = new HeadlessDevice();
        Host = new HeadlessHost(scenes ?? GameScenes.Create(), Store, Device, clock);
    }

    public HeadlessHost Host { get; }
    public IKeyValueStore Store { get; }
    public HeadlessDevice Device { get; }
}
