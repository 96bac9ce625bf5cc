using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class SynthTests
{
    /// <summary>The largest step between neighbouring samples inside the loop, and the step where it wraps.</summary>
    private static (float Inside, float AtWrap) Steps(IReadOnlyList<float> loop)
    {
        var inside = 0f;
        for (var i = 1; i < loop.Count; i++) inside = MathF.Max(inside, MathF.Abs(loop[i] - loop[i - 1]));
        return (inside, MathF.Abs(loop[0] - loop[^1]));
    }

    [Fact]
    public void EveryLoopOfTheGameWrapsWithNoBiggerStepThanItTakesInside()
    {
        foreach (var (name, make) in CueRecipes.Loops)
        {
            var (inside, atWrap) = Steps(make());
            Assert.True(atWrap <= inside, $"{name}: a step of {atWrap} where it wraps, at most {inside} inside");
        }
    }

    [Fact]
    public void ALoopIsTheFrontOfItsOwnBufferAtThePeakAskedForAndWrapsSmoothly()
    {
        // A steady tone is at full strength where it is cut and silent where it starts: it would
        // click at the wrap unless the fade mends it.
        var synth = new Synth(1f).Tone(0, 1f, 441f, 1f, decay: 0f, brightness: 0f);
        var length = synth.Samples.Length;
        var loop = synth.Looped(0.25f, 0.5f);

        var fade = Synth.SampleRate / 4;
        Assert.Same(synth.Samples, loop.Array);
        Assert.Equal(length - fade, loop.Count);
        Assert.Equal(0.5f, loop.Max(MathF.Abs), 3);
        var (inside, atWrap) = Steps(loop);
        Assert.True(atWrap <= inside, $"a step of {atWrap} at the wrap, at most {inside} inside");
    }
}
