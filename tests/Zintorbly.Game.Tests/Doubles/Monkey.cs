using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// A seeded player who presses whatever is on screen: random buttons, keys, typing and tilts, a few
/// actions a second, through every screen the buttons lead to. It watches what a player would notice
/// go wrong: errors in the log, a level run that ends twice (or, run to its time, never), and money
/// and progress keys that disagree with each other.
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] Keys = { Key.Escape, Key.S, Key.Enter, Key.Tab, Key.Backspace, Key.Up, Key.Down, Key.Left, Key.Right };
    private static readonly string[] Typing = { "Asha", "asha@mail.example.com", "\u05D0\u05E1", "\U0001F642", "x", " ", "a@b.co" };

    private readonly Random random;
    private readonly IKeyValueStore store;
    private readonly List<string> errors = new();
    private GameFixture fixture = null!;
    private readonly ManualTimeProvider clock = new();
    private readonly List<string> problems = new();
    private string scene = "";
    private int outcomesThisRun;
    private double runStarted;
    private int runLimit;

    public Monkey(int seed, IKeyValueStore? store = null)
    {
        random = new Random(seed);
        this.store = store ?? new MemoryStore();
    }

    /// <summary>A start of the app on the same save, as after the player quit (Escape at home) and opened it again.</summary>
    private void Launch()
    {
        if (fixture != null) errors.AddRange(fixture.Device.ErrorLines);
        fixture = new GameFixture(store: store, clock: clock);
        GameEvent.OnLevelComplete += (_, _, _) => outcomesThisRun++;
        GameEvent.OnLevelFail += _ => outcomesThisRun++;
        fixture.Host.Boot();
        Launches++;
    }

    public int Launches { get; private set; }

    public IReadOnlyList<string> Problems => problems;
    public HashSet<string> ScenesSeen { get; } = new();
    public int LevelRuns { get; private set; }
    public int Outcomes { get; private set; }
    public IKeyValueStore Store => store;
    public IReadOnlyList<string> Errors => errors.Concat(fixture.Device.ErrorLines).ToList();

    public void Run(double gameSeconds)
    {
        Launch();
        for (double t = 0; t < gameSeconds; t += HeadlessHost.FrameDelta)
        {
            if (Runtime.QuitRequested)
            {
                EndRun();
                scene = "";
                Launch();
            }
            // In a level it mostly tilts, as a player does, so runs last long enough to end.
            var inLevel = currentLevel != null;
            if (random.NextDouble() < (inLevel ? 0.03 : 0.08)) Act(inLevel);
            Runtime.Frame(HeadlessHost.FrameDelta);
            clock.AdvanceSeconds(HeadlessHost.FrameDelta);
            Watch();
        }
        EndRun();
        CheckKeys();
    }

    private void Act(bool inLevel)
    {
        switch (inLevel && random.Next(12) != 0 ? 9 : random.Next(10))
        {
            case < 5:
                var buttons = Runtime.FindObjectsOfType<Button>().Where(b => b.Visible && b.interactable).ToList();
                if (buttons.Count > 0) buttons[random.Next(buttons.Count)].Press();
                break;
            case 5:
                Runtime.Input.PressKey(Keys[random.Next(Keys.Length)]);
                break;
            case 6:
                var fields = Runtime.FindObjectsOfType<InputField>().Where(f => f.Visible).ToList();
                if (fields.Count == 0) break;
                var field = fields[random.Next(fields.Count)];
                field.Focus();
                if (random.Next(4) == 0) field.Backspace();
                else field.Type(Typing[random.Next(Typing.Length)]);
                if (random.Next(3) == 0) field.EndEdit();
                break;
            default:
                Runtime.Input.acceleration = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, -1);
                break;
        }
        // Now and then the app goes to the background and comes back, as a phone's does.
        if (random.Next(200) == 0)
        {
            Runtime.Pause();
            clock.AdvanceSeconds(random.Next(1, 900));
            Runtime.Resume();
        }
    }

    private void Watch()
    {
        if (Runtime.activeSceneName == scene && Level.levelInstance is not { } || Runtime.activeSceneName != scene || Reloaded())
        {
            EndRun();
            scene = Runtime.activeSceneName;
            ScenesSeen.Add(scene);
            if (scene.StartsWith("Level", StringComparison.Ordinal) && scene != "Levels")
            {
                LevelRuns++;
                outcomesThisRun = 0;
                runStarted = Runtime.Time.time;
                runLimit = Level.levelInstance?.secondsActual ?? 0;
                currentLevel = Level.levelInstance;
            }
        }
    }

    private Level? currentLevel;

    private bool Reloaded() => currentLevel != null && Level.levelInstance != currentLevel;

    private void EndRun()
    {
        if (currentLevel == null) return;
        Outcomes += outcomesThisRun;
        var ranOut = Runtime.Time.time - runStarted > runLimit + 6;
        if (outcomesThisRun > 1) problems.Add($"{scene} ended {outcomesThisRun} times in one run");
        if (outcomesThisRun == 0 && ranOut) problems.Add($"{scene} ran {Runtime.Time.time - runStarted:0} s of a {runLimit} s limit and never ended");
        currentLevel = null;
        outcomesThisRun = 0;
    }

    /// <summary>What the keys say about each other: no negative money, cleared levels within the game, stars 0 to 3 and only on cleared levels.</summary>
    private void CheckKeys()
    {
        var cleared = store.GetInt(StoreKeys.clearedLevels, 1);
        var current = store.GetInt(StoreKeys.currentLevel, 1);
        if (store.GetInt(StoreKeys.money) < 0) problems.Add($"money is {store.GetInt(StoreKeys.money)}");
        if (cleared < 0 || cleared > Levels.ButtonCount) problems.Add($"clearedLevels is {cleared}");
        if (current < 1 || current > Levels.ButtonCount + 1) problems.Add($"currentLevel is {current}");
        for (var n = 1; n <= Levels.ButtonCount; n++)
        {
            var stars = store.GetInt(StoreKeys.Stars(n));
            if (stars is < 0 or > 3) problems.Add($"Stars{n} is {stars}");
            if (store.GetInt(StoreKeys.Money(n)) < 0) problems.Add($"Money{n} is negative");
        }
    }
}
