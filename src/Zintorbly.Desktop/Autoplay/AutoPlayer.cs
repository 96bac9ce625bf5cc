using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.Desktop;

/// <summary>
/// The built-in player of <c>--autoplay</c>: before every frame it looks at the screen and answers as
/// a player would. On the home screen it presses play; in a level the solver's pilot tilts; on the
/// end panel it presses next, or retry after a failure; it resumes a paused level; it closes interstitials, declines the rate
/// prompt and watches a video for a heart when none is left. It stops the run once the last level
/// is cleared (the current level reaching 119), saying how long that took.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>How long it looks at a new screen before it presses anything, seconds of game time.</summary>
    public const double Glance = 0.4;

    private readonly Action<string> log;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly double startTime;
    private readonly bool finishedAtStart;
    private Level? level;
    private LevelPilot? pilot;
    private SceneEyes? eyes;
    private ScreenKey seenScreen;
    private double seenSince;
    private int won;
    private int lost;

    public AutoPlayer(Action<string> log)
    {
        this.log = log;
        startTime = Runtime.Time.time;
        finishedAtStart = Global.currentLevel > Global.totalLevels;
        GameEvent.OnLevelComplete += (n, used, _) => { won++; log($"Autoplay: Level{n} won, {used} s used."); };
        GameEvent.OnLevelFail += n =>
        {
            lost++;
            log($"Autoplay: Level{n} lost ({(Level.levelInstance?.seconds <= 0 ? "the time ran out" : "a ball was lost to a hazard")}).");
        };
    }

    /// <summary>True once the run has cleared the last level.</summary>
    public bool Finished { get; private set; }

    /// <summary>A fresh save has no login: record it as done, so the run goes straight to the home screen.</summary>
    public static void PrepareSave(IKeyValueStore store, Action<string> log)
    {
        if (store.GetInt(StoreKeys.loginDone, 0) == 1) return;
        store.SetInt(StoreKeys.loginDone, 1);
        log("Autoplay: login recorded as done.");
    }

    /// <summary>Looks and acts; the host calls it once per frame, after it has read the device and before the engine's frame.</summary>
    public void BeforeFrame()
    {
        if (Finished) return;
        Runtime.Input.acceleration = LevelSolver.Acceleration(Vector2.Zero);
        var now = Runtime.Time.time;
        var covers = OverlaysShown();
        var screen = Screen(covers);
        if (screen != seenScreen)
        {
            seenScreen = screen;
            seenSince = now;
        }
        var settled = now - seenSince >= Glance;

        if (!finishedAtStart && Global.currentLevel > Global.totalLevels)
        {
            Finish(now);
            return;
        }
        if (Overlay(covers, settled)) return;
        if (Runtime.activeSceneName == "Home")
        {
            if (settled) Press("Home/Play");
            return;
        }
        if (Level.levelInstance is { } controller && !controller.gameObject.destroyed
            && (Runtime.activeSceneName.StartsWith("Level", StringComparison.Ordinal) || Runtime.activeSceneName == CustomPlay.SceneName))
            Play(controller, settled);
        else if (settled && Runtime.activeSceneName is "Levels" or "Market")
            Press(Runtime.activeSceneName + "/Back");
    }

    /// <summary>What is on screen now, so a change of screen (a new panel, a reloaded level) restarts the glance.</summary>
    private readonly record struct ScreenKey(string? Scene, Level? Controller, bool EndPanel, int Overlays);

    private static ScreenKey Screen(int covers)
    {
        var controller = Level.levelInstance;
        return new ScreenKey(Runtime.activeSceneName, controller, controller?.levelCompletePanel?.activeInHierarchy == true, covers);
    }

    /// <summary>One bit for each of <see cref="Overlays"/> that is shown now.</summary>
    private static int OverlaysShown()
    {
        var covers = 0;
        for (var i = 0; i < Overlays.Length; i++)
        {
            var overlay = Overlays[i];
            if (Active(overlay.Panel)) covers |= 1 << i;
        }
        return covers;
    }

    /// <summary>Screens that cover the game, and the button that answers each.</summary>
    private static readonly (string Panel, string? Answer)[] Overlays =
    [
        ("HouseAds/Interstitial", "HouseAds/Interstitial/Card/Close"),
        // A rewarded video pays only when it runs to its end: let it run.
        ("HouseAds/RewardedVideo", null),
        ("RateUs", "RateUs/Card/NotNow"),
        ("EnergyDisplay/HeartAdPanel", "EnergyDisplay/HeartAdPanel/Card/Watch"),
        ("SocialLoginDialog", "SocialLoginDialog/Card/Cancel"),
    ];

    /// <summary>True while something covers the game; answers the first one shown once it has been seen for a moment.</summary>
    private static bool Overlay(int covers, bool settled)
    {
        if (covers == 0) return false;
        var first = Overlays[BitOperations.TrailingZeroCount(covers)];
        var answer = first.Answer;
        if (settled && answer != null) Press(answer);
        return true;
    }

    private void Play(Level controller, bool settled)
    {
        if (controller != level)
        {
            level = controller;
            var definition = controller.CustomRun?.Definition ?? LevelCatalogue.Shipped.GetValueOrDefault(controller.levelNumber);
            pilot = definition != null ? new LevelPilot(definition) : null;
            eyes = definition != null ? new SceneEyes(definition.Rings.Count) : null;
            if (definition == null) log($"Autoplay: no level file for level {controller.levelNumber}; going back.");
        }
        if (controller.levelCompletePanel?.activeInHierarchy == true)
        {
            if (!settled) return;
            // Next after a win; retry after a loss while a heart is left; otherwise home (after the last level, or to fetch a heart).
            if (controller.nextButton?.interactable == true) Press("LevelCompletePanel/Buttons/Next");
            else if (!controller.levelFailed || !Press("LevelCompletePanel/Buttons/Reload")) Press("LevelCompletePanel/Buttons/Back");
            return;
        }
        // A pause (a key, the window losing the focus) holds game time still: play on at once.
        if (LevelPause.Current is { IsOpen: true } pause)
        {
            pause.Resume();
            return;
        }
        if (pilot == null || eyes == null)
        {
            if (settled) Press("GamePanel/Back");
            return;
        }
        Runtime.Input.acceleration = LevelSolver.Acceleration(pilot.Tilt(eyes.Look()));
    }

    private void Finish(double now)
    {
        Finished = true;
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"Autoplay: every level cleared ({won} wins, {lost} losses) in {now - startTime:0.0} s of game time, {wall.Elapsed.TotalSeconds:0.00} s of wall time.");
        log(summary);
        Console.WriteLine(summary);
        // What the game holds as it ends, for a check of the save against it (money in the bank and in every level).
        var held = string.Create(CultureInfo.InvariantCulture,
            $"Autoplay: the game ends with currentLevel {Global.currentLevel}, clearedLevels {Global.clearedLevels}, money {Global.money}, stars {StarTotal.Earned(Runtime.Store)}.");
        log(held);
        Console.WriteLine(held);
        Runtime.Quit();
    }

    private static bool Active(string path) => Runtime.Find(path) != null;

    private static bool Press(string path) => Runtime.Find(path)?.GetComponent<Button>()?.Press() == true;
}
