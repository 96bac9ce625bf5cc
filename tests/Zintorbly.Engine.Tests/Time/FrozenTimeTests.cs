/*
 * Checks what a freeze stops and what it leaves running, by stepping a headless host and comparing
 * counters. Frozen frames still call Update, with a delta of zero, while physics, coroutines and
 * game time stand still; unscaledTime goes on through a freeze but not through the app's own
 * pause. Runtime.Time is static, so each test boots a host of its own before touching it.
 */
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class FrozenTimeTests
{
    /// <summary>Counts what a frame gives it: updates with their deltas, physics steps, and steps of a null-yield and a timed sequence.</summary>
    private sealed class Counter : Component
    {
        public int Updates, FixedUpdates, EveryFrameSteps, TimedSteps;
        public float Deltas;

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(Timed());
        }

        protected internal override void Update()
        {
            Updates++;
            Deltas += Runtime.Time.deltaTime;
        }

        protected internal override void FixedUpdate() => FixedUpdates++;

        private IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                EveryFrameSteps++;
                yield return null;
            }
        }

        private IEnumerator<object?> Timed()
        {
            while (true)
            {
                TimedSteps++;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void FrozenFramesUpdateWithNoDeltaButStepNothingAndTheRunsTimeGoesOn()
    {
        // Null until Boot builds scene A, whose function assigns it.
        Counter? counter = null;
        var host = new HeadlessHost(Scenes.Of(("A", () => counter = new GameObject("c").AddComponent<Counter>()), ("B", () => { })));
        host.Boot();
        host.Step(30);
        var c = counter!;
        var before = (c.FixedUpdates, c.EveryFrameSteps, c.TimedSteps, Runtime.Time.time, c.Deltas);

        Runtime.Time.frozen = true;
        host.Step(600);

        Assert.Equal(before, (c.FixedUpdates, c.EveryFrameSteps, c.TimedSteps, Runtime.Time.time, c.Deltas));
        // 30 running frames and 600 frozen ones; at 60 a second that is 10.5 s of unscaled time.
        Assert.Equal(630, c.Updates);
        Assert.Equal(630 / 60.0, Runtime.Time.unscaledTime, 4);
        Assert.Equal(0f, Runtime.Time.deltaTime);

        Runtime.Time.frozen = false;
        // Six frames make 0.1 s of game time: six physics steps, six null-yield steps and one
        // timed step, wherever in its wait the freeze caught it.
        host.Step(6);
        Assert.Equal(before.FixedUpdates + 6, c.FixedUpdates);
        Assert.Equal(before.EveryFrameSteps + 6, c.EveryFrameSteps);
        Assert.Equal(before.TimedSteps + 1, c.TimedSteps);
    }

    [Fact]
    public void LoadingASceneEndsAFreeze()
    {
        var host = new HeadlessHost(Scenes.Of(("A", () => { }), ("B", () => { })));
        host.Boot();
        Runtime.Time.frozen = true;
        Runtime.LoadScene("B");
        host.Step(2);
        Assert.Equal("B", Runtime.activeSceneName);
        Assert.False(Runtime.Time.frozen);
        // Shows that game time really moves again within those two frames, not just that the flag
        // is down.
        Assert.True(Runtime.Time.time > 0);
    }

    [Fact]
    public void TheAppsOwnPauseStopsTheRunsTimeToo()
    {
        var host = new HeadlessHost(Scenes.Of(("A", () => { })));
        host.Boot();
        Runtime.Time.frozen = true;
        Runtime.Pause();
        host.Step(60);
        Assert.Equal(0, Runtime.Time.unscaledTime);
        Runtime.Resume();
        host.Step(60);
        Assert.Equal(1, Runtime.Time.unscaledTime, 4);
        // The resume lifts the pause but not the freeze, so game time is still at zero.
        Assert.Equal(0, Runtime.Time.time);
    }
}
