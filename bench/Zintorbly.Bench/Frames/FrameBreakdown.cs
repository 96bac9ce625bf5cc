using System.Diagnostics;
using Zintorbly.Engine;

namespace Zintorbly.Bench;

/// <summary>
/// A rolling level's frame taken apart in the engine's own order, each part timed on its own
/// (medians): where a frame's time goes when its total looks wrong.
/// </summary>
public static class FrameBreakdown
{
    public static void Run(Action<string> say, int frames = 1200)
    {
        var heaviest = BenchGame.HeaviestLevel(); // its survey boots the game level by level: before this boot
        var game = BenchGame.Boot();
        game.OpenLevelRolling(heaviest);
        game.Host.Step(60);
        var parts = new[] { "starts", "fixed updates", "world step", "updates", "sequences", "destroy" };
        var times = parts.Select(_ => new double[frames]).ToArray();
        var whole = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var t = (float)Runtime.Time.time;
            Runtime.Input.acceleration = new System.Numerics.Vector3(MathF.Cos(t * 1.3f) * 0.6f, MathF.Sin(t * 1.3f) * 0.6f, -1);
            Runtime.Time.deltaTime = BenchGame.Delta;
            Runtime.Time.time += BenchGame.Delta;
            Runtime.Time.frameCount++;
            var i = 0;
            void Part(Action a)
            {
                var s = Stopwatch.GetTimestamp();
                a();
                times[i++][f] = Stopwatch.GetElapsedTime(s).TotalMicroseconds;
            }
            Part(Runtime.Registry.RunStarts);
            Part(Runtime.Registry.RunFixedUpdates);
            Part(() => Runtime.Physics.Step((float)GameTime.FixedStep));
            Part(Runtime.Registry.RunUpdates);
            Part(Runtime.Sequences.ResumeDue);
            Part(() => { });
            Runtime.Input.EndFrame();
            // The same frame whole, right after, so both see the balls in the same place.
            var start = Stopwatch.GetTimestamp();
            Runtime.Frame(BenchGame.Delta);
            whole[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        say($"whole frame {Median(whole):0.0} µs");
        for (var p = 0; p < parts.Length; p++) say($"  {parts[p],-14} {Median(times[p]):0.0} µs");
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
