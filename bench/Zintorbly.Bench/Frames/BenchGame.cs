using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Bench;

/// <summary>
/// A run of the whole game without a window, opened on a screen the way a player reaches it: a
/// logged-in save, the start scene, then the screen by name. Every measurement starts from one.
/// </summary>
public sealed class BenchGame
{
    public const float Delta = GameTime.FixedDelta;

    private BenchGame(HeadlessHost host, HeadlessDevice device)
    {
        Host = host;
        Device = device;
    }

    public HeadlessHost Host { get; }
    public HeadlessDevice Device { get; }

    /// <summary>A player who logged in and cleared <paramref name="clearedLevels"/> levels, on the home screen.</summary>
    public static BenchGame Boot(int clearedLevels = 40)
    {
        GameStatics.ResetAll();
        var store = new MemoryStore();
        store.SetInt(StoreKeys.loginDone, 1);
        store.SetString(StoreKeys.playerName, "Bench");
        store.SetInt(StoreKeys.clearedLevels, clearedLevels);
        store.SetInt(StoreKeys.currentLevel, clearedLevels + 1);
        store.SetInt(StoreKeys.money, 5000);
        store.SetInt(StoreKeys.EnergyLevel, 5);
        var device = new HeadlessDevice();
        var host = new HeadlessHost(GameScenes.Create(), store, device);
        host.Boot();
        var game = new BenchGame(host, device);
        if (!host.RunUntil(() => Runtime.activeSceneName == "Home", 5))
            throw new InvalidOperationException("The start scene never passed on to Home: " + string.Join(" | ", device.ErrorLines));
        host.Step(30);
        return game;
    }

    /// <summary>Opens a screen as a load request does and lets it settle.</summary>
    public void Open(string scene, int settleFrames = 120)
    {
        Runtime.LoadScene(scene);
        Host.Step(settleFrames);
        if (Runtime.activeSceneName != scene) throw new InvalidOperationException($"Asked for {scene}, got {Runtime.activeSceneName}.");
    }

    /// <summary>Opens a level and waits until the opening is over and its balls roll free.</summary>
    public void OpenLevelRolling(int number)
    {
        Open(LevelScenes.SceneName(number), settleFrames: 1);
        if (!Host.RunUntil(() => Level.levelInstance?.timerDisplay?.gameObject.activeInHierarchy == true, 5))
            throw new InvalidOperationException($"Level {number} never let its balls go.");
    }

    /// <summary>One frame with the tilt a player sweeping the device round in circles would give: the balls never settle.</summary>
    public void RollingFrame()
    {
        var t = (float)Runtime.Time.time;
        Runtime.Input.acceleration = new Vector3(MathF.Cos(t * 1.3f) * 0.6f, MathF.Sin(t * 1.3f) * 0.6f, -1);
        Runtime.Frame(Delta);
    }

    private int steps;
    private float firstStepTime = float.NaN;

    /// <summary>What a frame does before its world step: the tilt read (the same sweep as <see cref="RollingFrame"/>), the balls' velocities set.</summary>
    public void BeforeStep()
    {
        if (float.IsNaN(firstStepTime)) firstStepTime = (float)Runtime.Time.time;
        var t = firstStepTime + steps++ * Delta;
        Runtime.Input.acceleration = new Vector3(MathF.Cos(t * 1.3f) * 0.6f, MathF.Sin(t * 1.3f) * 0.6f, -1);
        Runtime.Registry.RunFixedUpdates();
    }

    /// <summary>What a frame does after it: the rings turned for the next step.</summary>
    public void AfterStep() => Runtime.Registry.RunUpdates();

    public int BallsInPlay => Runtime.FindGameObjectsWithTag("Ball").Length;

    /// <summary>
    /// Opens a level as the suite does and rolls it for up to <paramref name="frames"/> frames: how many
    /// of them every ball stayed in play (none lost to a hazard, none home, the level not over).
    /// </summary>
    public static (int Frames, bool Kept) Rolling(int number, int frames)
    {
        var game = Boot();
        game.OpenLevelRolling(number);
        game.Host.Step(60);
        var balls = game.BallsInPlay;
        for (var i = 0; i < frames; i++)
        {
            game.RollingFrame();
            if (game.BallsInPlay < balls || Level.levelInstance?.levelCompletePanel?.activeInHierarchy != false) return (i, false);
        }
        return (frames, true);
    }

    /// <summary>The level the level rows measure (see <see cref="LevelSurvey"/>).</summary>
    public static int HeaviestLevel() => LevelSurvey.Heaviest(LevelSurvey.Measure()).Weight.Number;

    /// <summary>
    /// Frames of the rolling sample: the frame figures, then the same with the draw list, each at most
    /// <see cref="FrameSuite.Frames"/> and well inside the level's time limit.
    /// </summary>
    public static int RollingFrames(int number) => 2 * SampleFrames(number);

    public static int SampleFrames(int number) =>
        Math.Min(FrameSuite.Frames, Math.Max(60, (LevelCatalogue.Shipped[number].TimeLimit - 6) * 60 / 2));
}
