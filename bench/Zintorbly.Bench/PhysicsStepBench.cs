using BenchmarkDotNet.Attributes;
using Zintorbly.Engine;

namespace Zintorbly.Bench;

/// <summary>One fixed physics step of a level-sized world: 3 balls held by tilt among 7 turning ring walls.</summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private List<Transform> rings = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchScenes.Start(() => rings = BenchScenes.Maze());
        Runtime.Frame(GameTime.FixedDelta); // bodies and fixtures exist from here on
    }

    [Benchmark]
    public void TurningRings()
    {
        // What the rings' behaviours do in Update, then what the frame loop does in its physics step.
        for (var i = 0; i < rings.Count; i++) rings[i].localRotation += (i % 2 == 0 ? 90f : -60f) / 60f;
        Runtime.Registry.RunFixedUpdates();
        Runtime.Physics.Step((float)GameTime.FixedStep);
    }

    [Benchmark(Baseline = true)]
    public void StillRings()
    {
        Runtime.Registry.RunFixedUpdates();
        Runtime.Physics.Step((float)GameTime.FixedStep);
    }
}
