using BenchmarkDotNet.Attributes;
using Zintorbly.Engine;

namespace Zintorbly.Bench;

/// <summary>One whole engine frame of a scene of 500 behaviours that have nothing to do.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    [Params(false, true)]
    public bool WithUpdate;

    [GlobalSetup]
    public void Setup() => BenchScenes.Start(() =>
    {
        var root = new GameObject("Root");
        for (var i = 0; i < 500; i++)
        {
            var o = new GameObject("Idle" + i, root.transform);
            if (WithUpdate) o.AddComponent<IdleUpdate>();
            else o.AddComponent<Idle>();
        }
    });

    [Benchmark]
    public void Frame() => Runtime.Frame(GameTime.FixedDelta);
}
