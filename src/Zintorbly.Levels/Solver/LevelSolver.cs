using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Plays one level headless, start to end, in the game's own scene and physics at 60 frames a
/// second: the level is built by the game's builder, the pilot sees it through <see cref="SceneEyes"/>
/// and answers only with the tilt. The run stands alone: it resets the game's process-wide state
/// first, so it must not run beside another game in the same process.
/// </summary>
public static class LevelSolver
{
    private const string BootScene = "SolverBoot";

    /// <param name="giveUpAfter">Seconds of play after which a run that has not ended counts as lost; the level's own limit when null.</param>
    public static SolveResult Solve(LevelDefinition level, double? giveUpAfter = null) => Solve(level, PilotStyle.Skilled, giveUpAfter);

    /// <param name="watch">Told every frame what the pilot saw and the tilt it gave (for tools that trace a run).</param>
    /// <param name="hesitate">Frames after the release for which the pilot keeps the device flat, so the run starts from another moment of the rings' turn.</param>
    /// <param name="churn">Bodies made and removed before the level is built: the physics world then carries a history, as it does after an hour of play, and settles contacts in another order.</param>
    public static SolveResult Solve(LevelDefinition level, PilotStyle style, double? giveUpAfter = null, Action<MazeView, Vector2>? watch = null, int hesitate = 0, int churn = 0)
    {
        var pilot = new LevelPilot(level, style.MaxTilt);
        return Run(level, pilot.Tilt, giveUpAfter, watch, hesitate, churn);
    }

    /// <summary>Plays the level with any player that answers each frame's view with a tilt (x and y of the acceleration).</summary>
    public static SolveResult Run(LevelDefinition level, Func<MazeView, Vector2> player, double? giveUpAfter = null, Action<MazeView, Vector2>? watch = null, int hesitate = 0, int churn = 0)
    {
        GameStatics.ResetAll();
        var scenes = new SceneList()
            .Add(BootScene, () => new GameObject("GameEvent").AddComponent<GameEvent>())
            .Add("Home", () => { })
            .Add("Levels", () => { });
        LevelScenes.AddTo(scenes, new Dictionary<int, LevelDefinition> { [level.Number] = level });
        var host = new HeadlessHost(scenes, new MemoryStore(), new HeadlessDevice());
        try
        {
            host.Boot(BootScene);
            Churn(host, churn);
            return Play(host, level, player, giveUpAfter ?? level.TimeLimit + 1, watch, hesitate);
        }
        finally
        {
            Runtime.Reset();
            GameStatics.ResetAll();
        }
    }

    private static SolveResult Play(HeadlessHost host, LevelDefinition level, Func<MazeView, Vector2> player, double giveUpAfter, Action<MazeView, Vector2>? watch, int hesitate)
    {
        int? used = null;
        var lost = false;
        GameEvent.OnLevelComplete += (_, u, _) => used = u;
        GameEvent.OnLevelFail += _ => lost = true;
        Runtime.LoadScene(LevelScenes.SceneName(level.Number));
        host.Step();

        var controller = Level.levelInstance ?? throw new InvalidOperationException("The level scene has no controller.");
        var eyes = new SceneEyes(level.Rings.Count);
        double? released = null;
        double? home = null;
        var end = Runtime.Time.time + giveUpAfter + 2;
        while (used == null && !lost && Runtime.Time.time < end)
        {
            var view = eyes.Look();
            var tilt = released != null && hesitate-- > 0 ? Vector2.Zero : player(view);
            watch?.Invoke(view, tilt);
            Runtime.Input.acceleration = Acceleration(tilt);
            host.Step();
            if (released == null && controller.timerDisplay?.gameObject.activeInHierarchy == true) released = Runtime.Time.time;
            if (home == null && controller.ballsFinished) home = Runtime.Time.time;
            if (released != null && home == null && Runtime.Time.time - released > giveUpAfter) break;
        }
        var start = released ?? 0;
        if (used is { } u && home is { } h) return new SolveResult(level.Number, true, controller.secondsActual, u, h - start, null);
        var why = lost ? (controller.seconds <= 0 ? "the time ran out" : "a ball was lost to a hazard") : "no ending within " + giveUpAfter + " s";
        return new SolveResult(level.Number, false, controller.secondsActual, 0, Runtime.Time.time - start, why);
    }

    private static void Churn(HeadlessHost host, int bodies)
    {
        if (bodies <= 0) return;
        var made = new List<GameObject>();
        for (var i = 0; i < bodies; i++)
        {
            var o = new GameObject("Churn" + i);
            o.transform.localPosition = new Vector2(100 + i * 3, 100);
            o.AddComponent<RigidBody2D>();
            o.AddComponent<CircleCollider2D>().radius = 0.5f;
            made.Add(o);
        }
        host.Step();
        foreach (var o in made) Runtime.Destroy(o);
        host.Step();
    }

    /// <summary>A device tilted by (x, y): gravity's remainder points into the screen.</summary>
    public static Vector3 Acceleration(Vector2 tilt)
    {
        var xy = tilt.LengthSquared();
        if (xy > 1f) tilt /= MathF.Sqrt(xy);
        return new Vector3(tilt.X, tilt.Y, -MathF.Sqrt(MathF.Max(0, 1f - tilt.LengthSquared())));
    }
}
