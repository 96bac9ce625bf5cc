using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>Recording the run and moving the ghost allocate nothing once the level runs: counted with the thread's allocation counter, which is exact.</summary>
public class ReplayFrameCostTests
{
    [Fact]
    public void RecordingAndRacingAGhostAllocateNothingAFrame()
    {
        // Two balls on four rings, three of them turning, with a limit that outlasts the 11 s counted.
        var definition = LevelCatalogue.Shipped[104];
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(definition);
        ReplayShelf.Current = shelf;
        // Its second ball leaves the maze at 15 s, after the frames counted: switching a ghost off is a change, not a steady frame.
        shelf.KeepAsBest(ReplayRuns.Line(definition.Number, balls: definition.Balls.Count, seconds: 30));
        f.Open(definition.Number);
        f.Host.Step();
        var recorder = Runtime.FindObjectOfType<ReplayRecorder>()!;
        var ghost = Runtime.FindObjectOfType<GhostRunner>()!;
        Assert.NotNull(ghost.Ghost);
        recorder.enabled = false;
        ghost.enabled = false;
        f.Release();
        f.Tilt(0.4f, 0.3f);

        // The first calls read the setting and fill the caches once.
        long bytes = 0;
        for (var i = 0; i < 660; i++)
        {
            f.Host.Step();
            if (i < 60)
            {
                recorder.Update();
                ghost.Update();
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            recorder.Update();
            ghost.Update();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(f.Level.InPlay, $"Level{definition.Number}: halted {f.Level.Halted}, finished {f.Level.ballsFinished}, balls {f.BallsInPlay.Length}");
        Assert.Equal(0, bytes);
    }
}
