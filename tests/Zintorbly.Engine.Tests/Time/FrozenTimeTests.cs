using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class FrozenTimeTests
{
    /// <summary>Counts what a frame gives it: updates with their deltas, physics steps, and steps of a null-yield and a timed sequence.</summary>
    private sealed class Counter : Component
    {
        public int updates, fixedUpdates, everyFrame, timed;
        public float deltas;

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(Timed());
        }

        protected internal override void Update()
        {
            updates++;
            deltas += Runtime.Time.deltaTime;
        }

        protected internal override void FixedUpdate() => fixedUpdates++;

        private IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                everyFrame++;
                yield return null;
            }
        }

        private IEnumerator<object?> Timed()
        {
            while (true)
            {
                timed++;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void FrozenFramesUpdateWithNoDeltaButStepNothingAndTheRunsTimeGoesOn()
    {
        Counter? counter = null;
        var host = new HeadlessHost(Scenes.Of(("A", () => counter = new GameObject("c").AddComponent<Counter>()), ("B", () => { })));
        host.Boot();
        host.Step(30);
        var c = counter!;
        var before = (c.fixedUpdates, c.everyFrame, c.timed, Runtime.Time.time, c.deltas);

        Runtime.Time.frozen = true;
        host.Step(600);

        Assert.Equal(before, (c.fixedUpdates, c.everyFrame, c.timed, Runtime.Time.time, c.deltas));
        Assert.Equal(630, c.updates);
        Assert.Equal(630 / 60.0, Runtime.Time.unscaledTime, 4);
        Assert.Equal(0f, Runtime.Time.deltaTime);

        Runtime.Time.frozen = false;
        host.Step(6);
        Assert.Equal(before.fixedUpdates + 6, c.fixedUpdates);
        Assert.Equal(before.everyFrame + 6, c.everyFrame);
        Assert.Equal(before.timed + 1, c.timed);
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
        Assert.Equal(0, Runtime.Time.time);
    }
}
