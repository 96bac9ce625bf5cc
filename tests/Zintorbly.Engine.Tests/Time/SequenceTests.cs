/*
 * Pins down the frame on which a coroutine resumes and what brings it to an end. Setup boots a
 * one-scene game and adds an Owner; a test starts sequences on it, steps the host, then reads
 * StepFrames, where each step has written its frame number. StartCoroutine itself runs a sequence
 * up to its first yield, so an entry exists before the host is stepped. Sequences of one owner
 * share that list, so where several run together the tests compare counts, not gaps.
 */
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class SequenceTests
{
    private sealed class Owner : Component
    {
        public readonly List<long> StepFrames = new();

        /// <summary>Writes the frame of each step, then waits: <paramref name="waits"/> times.</summary>
        public IEnumerator<object?> Waits(float seconds, int waits)
        {
            for (var i = 0; i < waits; i++)
            {
                StepFrames.Add(Runtime.Time.frameCount);
                yield return new WaitForSeconds(seconds);
            }
            // Written once the last wait is over, so n waits leave n + 1 entries and n gaps.
            StepFrames.Add(Runtime.Time.frameCount);
        }

        public IEnumerator<object?> Nested()
        {
            StepFrames.Add(Runtime.Time.frameCount);
            yield return Waits(0.01f, 2);
            StepFrames.Add(Runtime.Time.frameCount);
            yield return null;
            StepFrames.Add(Runtime.Time.frameCount);
        }

        public IEnumerator<object?> Throws()
        {
            StepFrames.Add(Runtime.Time.frameCount);
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }
    }

    private static (EngineFixture f, Owner owner) Setup()
    {
        var f = new EngineFixture(Scenes.Of(("A", () => { })));
        f.Host.Boot("A");
        f.Host.Step();
        return (f, new GameObject("Owner").AddComponent<Owner>());
    }

    /// <summary>Frames between steps: the first step runs at once, in the frame that started the sequence.</summary>
    private static long[] Gaps(Owner o) => o.StepFrames.Zip(o.StepFrames.Skip(1), (a, b) => b - a).ToArray();

    /// <summary>
    /// A wait shorter than a frame, even one of 0, costs one whole frame. The longer ones take
    /// seconds times frame rate: 0.1 × 60 = 6, 0.5 × 30 = 15.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1, 60f, new long[] { 1 })]
    [InlineData(0.01f, 13, 60f, new long[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(1f, 3, 60f, new long[] { 60, 60, 60 })]
    [InlineData(0.1f, 3, 60f, new long[] { 6, 6, 6 })]
    [InlineData(0.5f, 2, 30f, new long[] { 15, 15 })]
    [InlineData(0.01f, 3, 30f, new long[] { 1, 1, 1 })]
    [InlineData(0f, 2, 60f, new long[] { 1, 1 })]
    public void AWaitResumesOnTheFirstFrameAtWhichThatMuchGameTimeHasPassed(float seconds, int waits, float fps, long[] gaps)
    {
        var (f, owner) = Setup();
        owner.StartCoroutine(owner.Waits(seconds, waits));
        // The ten spare frames cover waits that round up to a frame: 13 waits of 0.01 s come to 7
        // by the formula but need 13, and 17 are stepped.
        f.Host.Step((int)(seconds * fps * waits) + 10, 1f / fps);
        Assert.Equal(gaps, Gaps(owner));
    }

    [Fact]
    public void ThirtyOneSecondWaitsTakeExactlyThirtySecondsOfFramesWithoutDrift()
    {
        var (f, owner) = Setup();
        owner.StartCoroutine(owner.Waits(1f, 30));
        // 30 waits of 60 frames need 1800. Rounding that piled up would show as a gap of 59 or 61,
        // and 31 entries prove the sequence reached its end.
        f.Host.Step(1900);
        Assert.All(Gaps(owner), g => Assert.Equal(60, g));
        Assert.Equal(31, owner.StepFrames.Count);
    }

    [Fact]
    public void NestedSequencesRunAsStepsOfTheirParentAndNullWaitsOneFrame()
    {
        var (f, owner) = Setup();
        owner.StartCoroutine(owner.Nested());
        // Six entries, three of them the child's, make five gaps. A gap of 0 means the child
        // began, or handed back to its parent, within the same frame.
        f.Host.Step(10);
        // parent, child step, child step, child end, parent after the child (same frame), parent after null
        Assert.Equal(new long[] { 0, 1, 1, 0, 1 }, Gaps(owner));
    }

    [Fact]
    public void StopAllEndsOnlyTheOwnersSequences()
    {
        var (f, owner) = Setup();
        var other = new GameObject("Other").AddComponent<Owner>();
        owner.StartCoroutine(owner.Waits(0.01f, 10));
        owner.StartCoroutine(owner.Waits(0.01f, 10));
        other.StartCoroutine(other.Waits(0.01f, 10));
        f.Host.Step(2);
        owner.StopAllCoroutines();
        f.Host.Step(20);
        // Two sequences with three steps each, one at the start and one in each of two frames; the
        // other owner's runs through its ten waits to the closing entry.
        Assert.Equal(6, owner.StepFrames.Count);
        Assert.Equal(11, other.StepFrames.Count);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("switch object off")]
    [InlineData("scene load")]
    public void ASequenceEndsWithItsOwner(string how)
    {
        var (f, owner) = Setup();
        owner.StartCoroutine(owner.Waits(0.01f, 10));
        f.Host.Step(2);
        switch (how)
        {
            case "destroy object": Runtime.Destroy(owner.gameObject); break;
            case "destroy component": Runtime.Destroy(owner); break;
            case "switch object off": owner.gameObject.SetActive(false); break;
            // Loads the scene that is already active; its old objects must go all the same.
            case "scene load": Runtime.LoadScene("A"); break;
        }
        f.Host.Step(3);
        // Switching the object on again must not revive the sequence: the count stays at the three
        // steps made before.
        if (how == "switch object off") owner.gameObject.SetActive(true);
        f.Host.Step(20);
        Assert.Equal(3, owner.StepFrames.Count);
        Assert.Empty(f.Device.ErrorLines);
    }

    [Fact]
    public void ASequenceOfADisabledBehaviourGoesOn()
    {
        var (f, owner) = Setup();
        owner.StartCoroutine(owner.Waits(0.01f, 5));
        // Disabling the component is milder than switching its object off: all five waits and the
        // closing entry still come.
        owner.enabled = false;
        f.Host.Step(10);
        Assert.Equal(6, owner.StepFrames.Count);
    }

    [Fact]
    public void StartingASequenceOnADestroyedOwnerRunsNothing()
    {
        var (f, owner) = Setup();
        Runtime.Destroy(owner.gameObject);
        // The owner counts as destroyed at once, with no frame in between; otherwise the first
        // step would already have left an entry.
        var s = owner.StartCoroutine(owner.Waits(0.01f, 3));
        f.Host.Step(5);
        Assert.True(s.Finished);
        Assert.Empty(owner.StepFrames);
    }

    [Fact]
    public void ASequenceThatThrowsIsLoggedAndEndsAloneWhileTheFrameGoesOn()
    {
        var (f, owner) = Setup();
        var broken = owner.StartCoroutine(owner.Throws());
        var healthy = owner.StartCoroutine(owner.Waits(0.01f, 3));
        f.Host.Step(5);
        Assert.True(broken.Finished);
        Assert.True(healthy.Finished);
        // One entry from the sequence that throws on its second step, four from the healthy one.
        Assert.Equal(5, owner.StepFrames.Count);
        Assert.Contains(f.Device.ErrorLines, l => l.Contains("sequence broke"));
    }

    [Fact]
    public void NoWaitEndsWhileTheAppIsPaused()
    {
        var (f, owner) = Setup();
        owner.StartCoroutine(owner.Waits(0.01f, 1));
        owner.StartCoroutine(NullThenStep(owner));
        Runtime.Pause();
        f.Host.Step(100);
        // One entry from each start; the 100 paused frames add none and do not count towards the
        // wait.
        Assert.Equal(2, owner.StepFrames.Count);
        Runtime.Resume();
        f.Host.Step();
        // Both waits need just one frame, so the first frame after the resume ends them together.
        Assert.Equal(4, owner.StepFrames.Count);
    }

    private static IEnumerator<object?> NullThenStep(Owner o)
    {
        o.StepFrames.Add(Runtime.Time.frameCount);
        yield return null;
        o.StepFrames.Add(Runtime.Time.frameCount);
    }
}
