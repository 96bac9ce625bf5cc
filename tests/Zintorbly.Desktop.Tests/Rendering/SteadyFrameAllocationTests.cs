using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Once a screen has settled, a frame (the engine's frame and the renderer's draw list, refilled as
/// the window refills it) allocates nothing: no garbage, no collections mid-play. Counted with the
/// thread's allocation counter, which is exact, so this holds on any machine.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int Frames = 600;

    private static HeadlessHost BootToHome(GameFixture fixture)
    {
        fixture.Store.SetInt(StoreKeys.loginDone, 1);
        fixture.Store.SetInt(StoreKeys.clearedLevels, 40);
        fixture.Store.SetInt(StoreKeys.EnergyLevel, 5);
        fixture.Store.SetInt(StoreKeys.money, 5000);
        fixture.Host.Boot();
        Assert.True(fixture.Host.RunUntil(() => Runtime.activeSceneName == "Home", 5));
        return fixture.Host;
    }

    private static long BytesOver(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Levels")]
    [InlineData("Market")]
    public void ASettledScreensFramesAllocateNothing(string screen)
    {
        var fixture = new GameFixture();
        var host = BootToHome(fixture);
        if (screen != "Home") Runtime.LoadScene(screen);
        var drawList = new DrawList();
        void Frame()
        {
            Runtime.Frame(HeadlessHost.FrameDelta);
            drawList.Refill();
        }
        for (var i = 0; i < 120; i++) Frame();
        Assert.Equal(screen, Runtime.activeSceneName);
        Assert.NotEmpty(drawList.Entries);

        Assert.Equal(0, BytesOver(Frames, Frame));
        Assert.Empty(fixture.Device.ErrorLines);
    }

    /// <summary>
    /// While balls roll, the only garbage is the physics library's own: its world step makes small
    /// arrays for the collision queries of each step (a few hundred bytes to a few kilobytes, with
    /// the number of balls and turning pieces they touch). Everything of ours around it must add
    /// nothing, apart from a contact's notice when one begins.
    /// </summary>
    [Fact]
    public void ARollingLevelsFramesAllocateNoMoreThanThePhysicsLibraryDoes()
    {
        var fixture = new GameFixture();
        BootToHome(fixture);
        // The level with the most turning rings, among those that give the frames below time to roll
        // and have nothing deadly for the circling tilt to lose a ball to.
        var level = LevelCatalogue.Shipped.Values.Where(l => l.TimeLimit >= 10 && l.Hazards.Count == 0 && l.Rings.All(r => r.HazardArcs.Count == 0))
            .OrderByDescending(l => l.Rings.Count(r => r.Speed != 0)).ThenByDescending(l => l.Balls.Count).First();
        Runtime.LoadScene(LevelScenes.SceneName(level.Number));
        Assert.True(fixture.Host.RunUntil(() => Level.levelInstance?.timerDisplay?.gameObject.activeInHierarchy == true, 5));
        var drawList = new DrawList();
        var frame = 0;
        void Frame()
        {
            var t = frame++ / 60f;
            Runtime.Input.acceleration = new Vector3(MathF.Cos(t * 1.3f) * 0.6f, MathF.Sin(t * 1.3f) * 0.6f, -1);
            Runtime.Frame(HeadlessHost.FrameDelta);
            drawList.Refill();
        }
        for (var i = 0; i < 60; i++) Frame();

        const int rolling = 300;
        var library = Runtime.Physics.LibraryBytes;
        var total = BytesOver(rolling, Frame);
        var ours = total - (Runtime.Physics.LibraryBytes - library);
        Assert.True(Runtime.FindGameObjectsWithTag("Ball").Length > 0, "the balls were lost; the frames measured no rolling");
        Assert.False(Level.levelInstance!.levelCompleted, "the level ended; the frames measured no rolling");
        Assert.True(ours / rolling <= 64, $"{ours / rolling} bytes a rolling frame outside the physics library's step ({total / rolling} in all)");
    }
}
