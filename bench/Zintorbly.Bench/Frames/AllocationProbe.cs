/*
 * Boots the game without a window and reports what its frames allocate in two ways: bytes counted
 * on this thread, and type names from the runtime's sparse samples. "physics" counts the world
 * step alone and returns early. "Level" rolls the heaviest level and other names open as scenes,
 * both counted with the draw list.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Bench;

/// <summary>Runs a screen's frames (draw list included) under <see cref="AllocationTypes"/> and prints what they allocate.</summary>
public static class AllocationProbe
{
    private static readonly DrawList DrawList = new();

    public static void Run(string scene, Action<string> say)
    {
        // The survey that finds the heaviest level boots the game for each level: done before this boot.
        var heaviest = scene is "physics" or "Level" ? BenchGame.HeaviestLevel() : 0;
        var game = BenchGame.Boot();
        Action frame;
        if (scene == "physics")
        {
            game.OpenLevelRolling(heaviest);
            using var stepTypes = new AllocationTypes();
            stepTypes.Start();
            long total = 0;
            // Samples come about every 100 KB, so 5 B a step over 20000 steps yields roughly one.
            for (var i = 0; i < 20000; i++)
            {
                // Kept outside the byte count, as is AfterStep, but the type listener still hears
                // both.
                game.BeforeStep();
                total += FrameSampler.BytesOver(1, () => Runtime.Physics.Step((float)GameTime.FixedStep));
                game.AfterStep();
            }
            say($"physics: {total / 20000.0:0.0} B/step over 20000 steps; sampled types:");
            foreach (var (type, samples) in stepTypes.Stop()) say($"  {samples,6}  {type}");
            return;
        }
        if (scene == "Level")
        {
            game.OpenLevelRolling(heaviest);
            frame = game.RollingFrame;
        }
        else
        {
            // Throws if the scene that ends up active is not the one named.
            game.Open(scene);
            frame = () => Runtime.Frame(BenchGame.Delta);
        }
        say($"{Runtime.AllObjects.Count} objects in memory, {DrawList.Refill().Entries.Count} widgets drawn");
        using var types = new AllocationTypes();
        types.Start();
        var bytes = FrameSampler.BytesOver(1200, () =>
        {
            frame();
            DrawList.Refill();
        });
        say($"{scene}: {bytes / 1200.0:0.0} B/frame over 1200 frames; sampled types:");
        foreach (var (type, samples) in types.Stop()) say($"  {samples,6}  {type}");
    }
}
