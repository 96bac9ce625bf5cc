using System.Diagnostics;

namespace Zintorbly.Bench;

/// <summary>What a run of frames cost: time per frame (median and 95th percentile) and managed bytes.</summary>
public sealed record FrameFigures(string Name, int Frames, double MedianMicros, double P95Micros, double BytesPerFrame, int AllocatingFrames)
{
    public override string ToString() =>
        $"{Name,-28} {MedianMicros,10:0.0} µs  p95 {P95Micros,10:0.0} µs  {BytesPerFrame,10:0.0} B/frame  ({AllocatingFrames} of {Frames} frames allocate)";
}

/// <summary>
/// Times frames one by one (what runs in <c>before</c> and <c>after</c> is neither timed nor counted) and counts the bytes each allocates on this thread. Buffers are made
/// before the first frame, so the sampler itself adds nothing to the count.
/// </summary>
public static class FrameSampler
{
    public static FrameFigures Sample(string name, int frames, Action frame, Action? before = null, Action? after = null)
    {
        var micros = new double[frames];
        var bytes = new long[frames];
        var toMicros = 1_000_000.0 / Stopwatch.Frequency;
        for (var i = 0; i < frames; i++)
        {
            before?.Invoke();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            frame();
            var t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            micros[i] = (t1 - t0) * toMicros;
            after?.Invoke();
        }
        Array.Sort(micros);
        return new FrameFigures(name, frames, micros[frames / 2], micros[(int)(frames * 0.95)], bytes.Sum() / (double)frames, bytes.Count(b => b > 0));
    }

    /// <summary>Bytes allocated on this thread by <paramref name="frames"/> frames, after none are timed.</summary>
    public static long BytesOver(int frames, Action frame)
    {
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - b0;
    }
}
