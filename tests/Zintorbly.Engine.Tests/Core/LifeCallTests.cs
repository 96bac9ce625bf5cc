/*
 * Checks the order in which the engine makes its life calls across scene loads, destruction,
 * switching off, exceptions and pauses. Most tests build small scenes of Probe objects, drive them
 * with Host.Boot and Host.Step, and then compare positions or counts in the static Probe.Journal.
 * Boot builds and wakes the first scene, while Start and Update come with the Steps that follow.
 * Runtime.LoadScene only files a request, so a test must Step once more before it can see the new
 * scene.
 */
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class LifeCallTests
{
    /// <summary>
    /// The journal is static and outlives a test. xUnit constructs this class anew for each test
    /// case, so clearing it here gives each case an empty list.
    /// </summary>
    public LifeCallTests() => Probe.Journal.Clear();

    /// <summary>
    /// Gives the first position of an entry, or -1 if it was never written. A missing entry
    /// therefore counts as earlier than everything, which is why a "comes before" check may need a
    /// "&gt;= 0" beside it.
    /// </summary>
    private static int At(string entry) => Probe.Journal.IndexOf(entry);

    /// <summary>Filled by its scene's builder after AddComponent; Awake must already see it.</summary>
    private sealed class NeedsField : Component
    {
        public string? FilledByBuilder;
        public string? SeenInAwake;
        /// <summary>
        /// Copies the field at the moment of waking. The copy is non-null only if the engine holds
        /// Awake back until the builder has returned, because AddComponent runs one statement
        /// before the field is set.
        /// </summary>
        protected internal override void Awake() => SeenInAwake = FilledByBuilder;
    }

    /// <summary>
    /// Returns with scene A booted and one frame run, so A's probes have already had Awake,
    /// OnEnable, Start and one Update. The extra action runs inside A's builder, and runs again
    /// whenever A is loaded again.
    /// </summary>
    private static EngineFixture TwoScenes(Action? extraInA = null)
    {
        var f = new EngineFixture(Scenes.Of(
            Scenes.Scene("A", () =>
            {
                Scenes.Probe("a1");
                var a2 = Scenes.Probe("a2");
                Scenes.Probe("a2child", a2.transform);
                extraInA?.Invoke();
            }),
            Scenes.Scene("B", () =>
            {
                Scenes.Probe("b1", journalUpdates: true);
                var b2 = Scenes.Probe("b2", journalUpdates: true);
                Scenes.Probe("b2child", b2.transform, journalUpdates: true);
                var late = new GameObject("late").AddComponent<NeedsField>();
                late.FilledByBuilder = "filled";
            })));
        f.Host.Boot("A");
        f.Host.Step();
        return f;
    }

    [Fact]
    public void ASceneLoadTearsDownTheOldSceneThenWakesTheWholeNewOneBeforeAnyStartAndStartsBeforeUpdate()
    {
        var f = TwoScenes();
        // Drops what Boot and the first frame wrote, so the positions below belong to the load
        // alone.
        Probe.Journal.Clear();
        Runtime.LoadScene("B");
        f.Host.Step();

        string[] oldScene = { "a1", "a2", "a2child" };
        string[] newScene = { "b1", "b2", "b2child" };
        foreach (var o in oldScene)
        {
            Assert.True(At($"{o}.OnDisable") >= 0 && At($"{o}.OnDisable") < At($"{o}.OnDestroy"), $"{o}: OnDisable before OnDestroy");
            Assert.True(At($"{o}.OnDestroy") < At("b1.Awake"), $"{o} is gone before the new scene wakes");
        }
        // Compares the latest wake of the whole scene with its earliest Start, which is stricter
        // than checking each object by itself: the order b1.Awake, b1.OnEnable, b1.Start, b2.Awake
        // would fail here although b1 is in order. The same holds for the last Start against the
        // first Update.
        var lastWake = newScene.Max(n => Math.Max(At($"{n}.Awake"), At($"{n}.OnEnable")));
        var firstStart = newScene.Min(n => At($"{n}.Start"));
        var lastStart = newScene.Max(n => At($"{n}.Start"));
        var firstUpdate = newScene.Min(n => At($"{n}.Update"));
        Assert.All(newScene, n => Assert.True(At($"{n}.Awake") < At($"{n}.OnEnable")));
        Assert.True(lastWake < firstStart, "every Awake and OnEnable of the load comes before the first Start");
        Assert.True(lastStart < firstUpdate, "every Start comes before the first Update");
        Assert.Equal("B", Runtime.activeSceneName);
        Assert.Equal("filled", Runtime.FindObjectsOfType<NeedsField>().Single().SeenInAwake);
    }

    [Fact]
    public void CodeRightAfterALoadRequestStillRunsInTheOldScene()
    {
        string? sceneSeen = null;
        GameObject? found = null;
        var f = TwoScenes(() =>
        {
            var asker = Scenes.Probe("asker");
            asker.OnUpdate = () =>
            {
                // Keeps the first observation only. The request is made in the single frame that
                // TwoScenes runs, so it is still pending when that method returns, and the next
                // Step carries it out.
                if (sceneSeen != null) return;
                Runtime.LoadScene("B");
                sceneSeen = Runtime.activeSceneName;
                found = Runtime.Find("a2child");
            };
        });
        Assert.Equal("A", sceneSeen);
        Assert.NotNull(found);
        // No teardown may have begun yet: the old scene stays whole and searchable until the frame
        // after the request.
        Assert.Empty(Probe.Of("OnDestroy"));
        Assert.True(Runtime.HasPendingLoad);

        f.Host.Step();
        Assert.Equal("B", Runtime.activeSceneName);
        Assert.Null(Runtime.Find("a2child"));
    }

    [Fact]
    public void ALoadRequestedWhileASceneIsBuiltWaitsForTheNextFrame()
    {
        var f = new EngineFixture(Scenes.Of(
            Scenes.Scene("A", () => { Scenes.Probe("a").OnAwake = () => Runtime.LoadScene("B"); }),
            Scenes.Scene("B", () => Scenes.Probe("b"))));
        f.Host.Boot("A");
        Assert.Equal("A", Runtime.activeSceneName);
        f.Host.Step();
        Assert.Equal("B", Runtime.activeSceneName);
        // The load is handled at the head of the next frame, before the Starts that are due, so
        // "a" is torn down without ever having started.
        Assert.DoesNotContain("a.Start", Probe.Journal);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWhenAskedForNotAFrameLater()
    {
        var f = TwoScenes();
        // Both forms throw from the call itself: an unknown name, and index 7 in a list of two
        // scenes. Assert.Throws wants the exact type, so the two cases cannot be swapped. The Step
        // afterwards shows that a refused request leaves nothing pending.
        Assert.Throws<ArgumentException>(() => Runtime.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Runtime.LoadScene(7));
        f.Host.Step();
        Assert.Equal("A", Runtime.activeSceneName);
    }

    [Fact]
    public void ObjectsKeptAliveSurviveLoadsWithTheirChildrenAndGetNoTeardownCalls()
    {
        Probe? keeper = null;
        var f = TwoScenes(() =>
        {
            // A's builder runs twice in this test, at Boot and at the second load. Without this
            // guard the second run would make another keeper and upset the counts below.
            if (keeper != null) return;
            keeper = Scenes.Probe("keeper", journalUpdates: true);
            Scenes.Probe("keeperChild", keeper.transform);
            Runtime.DontDestroyOnLoad(keeper.gameObject);
        });
        Runtime.LoadScene("B");
        f.Host.Step();
        Runtime.LoadScene("A");
        f.Host.Step();

        // The prefix "keeper" matches "keeperChild" too, so this one check covers the parent and
        // its child.
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("keeper", StringComparison.Ordinal) && (e.EndsWith(".OnDisable", StringComparison.Ordinal) || e.EndsWith(".OnDestroy", StringComparison.Ordinal)));
        Assert.False(keeper!.gameObject.destroyed);
        Assert.Contains(keeper.gameObject, Runtime.AllObjects);
        Assert.Same(keeper.gameObject, Runtime.Find("keeper/keeperChild")!.transform.parent!.gameObject);
        // One frame in TwoScenes and two here make three Updates, so a kept object misses none in
        // the frames that load a scene. The child's single Awake shows that a load does not wake
        // kept objects again.
        Assert.Equal(3, Probe.Journal.Count(e => e == "keeper.Update"));
        Assert.Equal(1, Probe.Journal.Count(e => e == "keeperChild.Awake"));
    }

    /// <summary>A run-long single object, as the game's bus and managers are.</summary>
    private sealed class Single : Component
    {
        public static Single? Instance;
        public static int WakeUps;
        public int Updates;

        /// <summary>
        /// The first copy claims Instance and moves itself out of the reach of scene loads. A later
        /// copy finds Instance taken and destroys only its own component, not its GameObject, and
        /// returns before it can count as a wake-up.
        /// </summary>
        protected internal override void Awake()
        {
            if (Instance != null)
            {
                Runtime.Destroy(this);
                return;
            }
            Instance = this;
            WakeUps++;
            Runtime.DontDestroyOnLoad(gameObject);
        }

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void ASecondCopyOfASingleInstanceObjectStepsAsideWhenItsSceneLoadsAgain()
    {
        // These statics outlive a test and Awake reads Instance, so they must be reset before Boot
        // builds the scene.
        Single.Instance = null;
        Single.WakeUps = 0;
        var f = new EngineFixture(Scenes.Of(
            Scenes.Scene("Start", () => { new GameObject("Single").AddComponent<Single>(); Scenes.Probe("other"); }),
            Scenes.Scene("Home", () => { })));
        f.Host.Boot("Start");
        var first = Single.Instance;
        f.Host.Step();
        Runtime.LoadScene("Home");
        f.Host.Step();
        Runtime.LoadScene("Start");
        f.Host.Step(3);

        Assert.Same(first, Single.Instance);
        Assert.Equal(1, Single.WakeUps);
        Assert.Same(first, Runtime.FindObjectsOfType<Single>().Single());
        // Frames run are 1 + 1 + 3 = 5, and the first copy is updated in each, including the two
        // that load a scene.
        Assert.Equal(5, first!.Updates);
        // The second object stays, without its component; the rest of its scene is built as usual.
        Assert.Equal(2, Runtime.AllObjects.Count(o => o.name == "Single"));
        // "other" is not kept alive, so each of the two builds of "Start" makes a new one that
        // starts once.
        Assert.Equal(2, Probe.Journal.Count(e => e == "other.Start"));
        Assert.Empty(f.Device.ErrorLines);
    }

    [Fact]
    public void DestroyingAnObjectDisablesItNowLeavesSearchesNowAndDestroysItAtTheEndOfTheFrame()
    {
        var f = TwoScenes();
        var a2 = Runtime.Find("a2")!;
        string[]? journalWhenDestroyCalled = null;
        var killer = Scenes.Probe("killer");
        killer.OnUpdate = () =>
        {
            // The frame that destroys a2 must act on it only once; a later frame would find it
            // already destroyed.
            if (a2.destroyed) return;
            Runtime.Destroy(a2);
            // The snapshot is taken in the middle of the frame, right after Destroy returns.
            // Comparing it with the journal after Step separates what happens at once (OnDisable,
            // for the child as well) from what waits for the end of the frame (OnDestroy).
            journalWhenDestroyCalled = Probe.Journal.ToArray();
            Assert.Null(Runtime.Find("a2"));
            Assert.DoesNotContain(Runtime.FindObjectsOfType<Probe>(), p => p.name.StartsWith("a2", StringComparison.Ordinal));
        };
        Probe.Journal.Clear();
        f.Host.Step();
        Assert.Contains("a2.OnDisable", journalWhenDestroyCalled!);
        Assert.Contains("a2child.OnDisable", journalWhenDestroyCalled!);
        Assert.DoesNotContain("a2.OnDestroy", journalWhenDestroyCalled!);
        Assert.Contains("a2.OnDestroy", Probe.Journal);
        Assert.Contains("a2child.OnDestroy", Probe.Journal);
        Assert.DoesNotContain(a2, Runtime.AllObjects);
    }

    [Fact]
    public void AnInactiveObjectOrDisabledBehaviourGetsNoFrameCallsAndWakesWhenFirstSwitchedOn()
    {
        var f = new EngineFixture(Scenes.Of(Scenes.Scene("A", () =>
        {
            var sleeper = Scenes.Probe("sleeper", journalUpdates: true);
            // Switched off while the scene is still being built, so before Awake could run. Waking
            // is then owed until the first SetActive(true).
            sleeper.gameObject.SetActive(false);
            Scenes.Probe("worker", journalUpdates: true);
        })));
        f.Host.Boot("A");
        f.Host.Step(2);
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("sleeper", StringComparison.Ordinal));

        var sleeper = Runtime.FindObjectsOfType<Probe>().Single(p => p.name == "sleeper");
        sleeper.gameObject.SetActive(true);
        // No Step lies between switching on and this check: Awake and OnEnable run inside
        // SetActive itself, and only Start and Update wait for a frame.
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable" }, Probe.Journal.Where(e => e.StartsWith("sleeper", StringComparison.Ordinal)));
        f.Host.Step();
        sleeper.enabled = false;
        f.Host.Step(2);
        sleeper.enabled = true;
        f.Host.Step();

        // Switching the behaviour off and on again repeats OnDisable and OnEnable but not Awake or
        // Start. The two frames spent disabled add no Update.
        Assert.Equal(
            new[] { "sleeper.Awake", "sleeper.OnEnable", "sleeper.Start", "sleeper.Update", "sleeper.OnDisable", "sleeper.OnEnable", "sleeper.Update" },
            Probe.Journal.Where(e => e.StartsWith("sleeper", StringComparison.Ordinal)));
        // The worker is never switched off, so it counts all the frames: 2 + 1 + 2 + 1 = 6.
        Assert.Equal(6, Probe.Journal.Count(e => e == "worker.Update"));
    }

    [Fact]
    public void AnObjectMadeDuringAFrameWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        var f = TwoScenes();
        Probe made = null!;
        var maker = Scenes.Probe("maker");
        // Creates the object in the first frame only. It wakes inside this Update call, but its
        // Start and first Update belong to the next frame, as the two journal checks show.
        maker.OnUpdate = () => made ??= Scenes.Probe("made", journalUpdates: true);
        Probe.Journal.Clear();
        f.Host.Step();
        Assert.Equal(new[] { "made.Awake", "made.OnEnable" }, Probe.Journal.Where(e => e.StartsWith("made", StringComparison.Ordinal)));
        f.Host.Step();
        Assert.Equal(new[] { "made.Awake", "made.OnEnable", "made.Start", "made.Update" }, Probe.Journal.Where(e => e.StartsWith("made", StringComparison.Ordinal)));
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Names the one call that throws. The builder sets it after AddComponent, which is early
        /// enough even for Awake because waking waits for the builder to end.
        /// </summary>
        public string Where = "";
        protected internal override void Awake() { if (Where == nameof(Awake)) throw new InvalidOperationException("boom in Awake"); }
        protected internal override void Start() { if (Where == nameof(Start)) throw new InvalidOperationException("boom in Start"); }
        protected internal override void Update() { if (Where == nameof(Update)) throw new InvalidOperationException("boom in Update"); }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void AnExceptionInOneBehaviourIsLoggedAndTheOthersCarryOn(string where)
    {
        var f = new EngineFixture(Scenes.Of(Scenes.Scene("A", () =>
        {
            var t = new GameObject("Bad").AddComponent<Thrower>();
            t.Where = where;
            Scenes.Probe("before", journalUpdates: true);
            Scenes.Probe("after", journalUpdates: true);
        })));
        f.Host.Boot("A");
        f.Host.Step(3);

        // Three frames give three Updates for each healthy probe, whichever call of the bad one
        // throws.
        Assert.Equal(3, Probe.Journal.Count(e => e == "before.Update"));
        Assert.Equal(3, Probe.Journal.Count(e => e == "after.Update"));
        // Assert.All passes on an empty list, so this check is what proves that something was
        // logged.
        Assert.NotEmpty(f.Device.ErrorLines);
        Assert.All(f.Device.ErrorLines, line => Assert.Contains($"Thrower on 'Bad': InvalidOperationException: boom in {where}", line));
    }

    [Fact]
    public void ASceneBuilderThatThrowsIsLoggedAndWhatItBuiltStillWakes()
    {
        var f = new EngineFixture(Scenes.Of(Scenes.Scene("A", () =>
        {
            Scenes.Probe("built");
            throw new InvalidOperationException("builder broke");
        })));
        f.Host.Boot("A");
        f.Host.Step();
        // What was built before the throw goes through the normal sequence. There is no Update
        // entry because this probe does not journal its Updates.
        Assert.Equal(new[] { "built.Awake", "built.OnEnable", "built.Start" }, Probe.Journal);
        Assert.Contains(f.Device.ErrorLines, l => l.Contains("Scene 'A' failed to build") && l.Contains("builder broke"));
    }

    [Fact]
    public void PauseTellsEveryLiveBehaviourAndStopsGameTimeUntilResume()
    {
        var f = new EngineFixture(Scenes.Of(Scenes.Scene("A", () =>
        {
            // Only this probe should hear of the pause. The inactive one and the one inside a
            // template have never woken, so they must add nothing to the journal.
            Scenes.Probe("live", journalUpdates: true);
            Scenes.Probe("asleep").gameObject.SetActive(false);
            Scenes.Probe("template", Runtime.CreateTemplate("T").transform);
        })));
        f.Host.Boot("A");
        f.Host.Step();
        var time = Runtime.Time.time;
        Probe.Journal.Clear();

        Runtime.Pause();
        f.Host.Step(30);
        Assert.Equal(time, Runtime.Time.time);
        Assert.Equal(0f, Runtime.Time.deltaTime);
        f.Host.Run(1); // must come back although no game time passes
        Runtime.Resume();
        f.Host.Step();

        // The single Update comes from the frame after Resume, so the 30 paused frames and the
        // paused Run made none. Game time then goes on from where it stopped, by one FrameDelta,
        // with no jump for the pause.
        Assert.Equal(new[] { "live.Pause", "live.Resume", "live.Update" }, Probe.Journal);
        Assert.Equal(time + HeadlessHost.FrameDelta, Runtime.Time.time, 6);
    }
}
