using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

public sealed class CalmCollectorTests
{
    /// <summary>
    /// Scene loads seen by frame (the engine's count after each frame) and the frames after which
    /// memory is given back: once, <see cref="CalmCollector.FramesToSettle"/> frames after the last
    /// load of a burst, never while a scene stays.
    /// </summary>
    public static TheoryData<string, int[], int[]> Runs => new()
    {
        { "no load after the first frame", [1, 1, 1, 1, 1, 1, 1, 1], [3] },
        { "a scene, then nothing", [0, 0, 1, 1, 1, 1, 1, 1, 1, 1], [5] },
        { "a load again before the last settled", [1, 1, 2, 2, 2, 2, 2], [5] },
        { "two scenes far apart", [1, 1, 1, 1, 1, 2, 2, 2, 2, 2], [3, 8] },
        { "the same scene built again counts as a load", [3, 3, 3, 3, 4, 4, 4, 4], [3, 7] },
        { "nothing ever loaded", [0, 0, 0, 0, 0], [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void GivesBackOnceASceneHasSettled(string run, int[] loadsAfterFrame, int[] expectedFrames)
    {
        var frame = 0;
        var gaveBack = new List<int>();
        var calm = new CalmCollector(() => loadsAfterFrame[frame], () => gaveBack.Add(frame));
        for (; frame < loadsAfterFrame.Length; frame++) calm.AfterFrame();
        Assert.True(expectedFrames.SequenceEqual(gaveBack), $"{run}: gave back after frames [{string.Join(", ", gaveBack)}]");
    }

    private sealed class StillView : IHostView
    {
        public int Frames { get; private set; }
        public bool CloseRequested => false;
        public float RealFrameSeconds => 1f / 60f;
        public void RequestClose() { }
        public Vector2 ReadDevice(float deltaSeconds) => Vector2.Zero;

        public IReadOnlyList<string> Present(IReadOnlyList<string> screenshotPaths)
        {
            Frames++;
            return Array.Empty<string>();
        }

        public void Dispose() { }
    }

    [Fact]
    public void TheRealGameGivesBackAfterHomeAndAfterTheLevelGrid()
    {
        var store = new MemoryStore();
        store.SetInt(Zintorbly.Game.StoreKeys.loginDone, 1);
        new GameFixture(store: store).Host.Boot();
        var view = new StillView();
        var gaveBack = new List<(int Frame, string Scene)>();
        var calm = new CalmCollector(() => Runtime.ScenesLoaded, () => gaveBack.Add((view.Frames, Runtime.activeSceneName)));
        var script = new ScriptPlayer(InputScriptParser.Parse("0.5 click Home/Levels"), new PointerRouter(), _ => { });

        new FrameLoop(view, new Options { FixedStep = true, ExitAfter = 1 }, script, _ => { }, calm: calm).Run();

        // The start scene sends a returning player on to Home in its first frame, and Home is
        // built at the start of the second; the grid opens at the frame after the click's.
        Assert.Equal(2, gaveBack.Count);
        Assert.Equal((2 + CalmCollector.FramesToSettle, "Home"), gaveBack[0]);
        Assert.Equal("Levels", gaveBack[1].Scene);
        Assert.InRange(gaveBack[1].Frame, 30 + CalmCollector.FramesToSettle, 31 + CalmCollector.FramesToSettle);
    }

    [Fact]
    public void TheCLibraryOfThisSystemCanTrimItsHeap()
    {
        // glibc's malloc_trim is what the releases for Linux lean on: a binding that no longer
        // resolves would leave the C heap's free pages with the game unnoticed.
        Assert.True(NativeHeap.Trim());
        Assert.True(NativeHeap.Trim());
        // So is mallopt, which keeps a frame's freed rasteriser memory from being given back and
        // taken again every few frames.
        Assert.True(NativeHeap.KeepFreedTop());
        // And the one-arena setting, without which every thread that allocates may keep a heap of its own.
        Assert.True(NativeHeap.OneArena());
    }
}
