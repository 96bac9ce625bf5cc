namespace Zintorbly.Desktop;

/// <summary>
/// The few instruments every cue is made of: tones with an envelope, sweeps, and filtered noise,
/// added into a buffer of mono samples (-1 to 1) at <see cref="SampleRate"/>.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] samples;
    private uint noiseState = 0x9E3779B9;

    public Synth(float seconds) => samples = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => samples;

    /// <summary>A note: a sine with some of its octave and fifth, a quick attack and an exponential fade.</summary>
    public Synth Tone(float at, float seconds, float frequency, float loudness, float decay = 6f, float brightness = 0.25f) =>
        Sweep(at, seconds, frequency, frequency, loudness, decay, brightness);

    /// <summary>A tone whose pitch slides from one frequency to another.</summary>
    public Synth Sweep(float at, float seconds, float from, float to, float loudness, float decay = 6f, float brightness = 0.25f)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && start + i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = from + (to - from) * (i / (float)count);
            phase += 2 * Math.PI * f / SampleRate;
            var wave = Math.Sin(phase) + brightness * Math.Sin(2 * phase) + brightness * 0.5 * Math.Sin(3 * phase);
            samples[start + i] += (float)(wave / (1 + 1.5 * brightness)) * loudness * Envelope(t, seconds, decay);
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass: <paramref name="smoothing"/> near 1 is a low rumble, near 0 a hiss.</summary>
    public Synth Noise(float at, float seconds, float loudness, float smoothing, float decay = 20f)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(seconds * SampleRate);
        var low = 0f;
        for (var i = 0; i < count && start + i < samples.Length; i++)
        {
            low = low * smoothing + NextNoise() * (1 - smoothing);
            samples[start + i] += low * loudness * Envelope(i / (float)SampleRate, seconds, decay) / MathF.Sqrt(1 - smoothing);
        }
        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    /// <summary>
    /// A loop with no click where it wraps: the last <paramref name="fadeSeconds"/> are cross-faded
    /// into the start and cut off, so the buffer's end runs on into its beginning. Done in place:
    /// the loop is the front of this synth's own buffer (the music's is 2 MB, and a copy would be
    /// garbage at once).
    /// </summary>
    public ArraySegment<float> Looped(float fadeSeconds, float peak)
    {
        var fade = Math.Min((int)(fadeSeconds * SampleRate), samples.Length / 2);
        var length = samples.Length - fade;
        // The tail read for sample i lies at length + i, past every sample written so far.
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            samples[i] = samples[i] * w + samples[length + i] * (1 - w);
        }
        var loop = new ArraySegment<float>(samples, 0, length);
        var max = 0f;
        foreach (var s in loop) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (var i = 0; i < length; i++) samples[i] *= peak / max;
        return loop;
    }

    /// <summary>5 ms in, an exponential fade, and 5 ms out at the end, so no note clicks.</summary>
    private static float Envelope(float t, float seconds, float decay)
    {
        const float edge = 0.005f;
        var attack = MathF.Min(1f, t / edge);
        var release = MathF.Min(1f, MathF.Max(0f, (seconds - t) / edge));
        return attack * release * MathF.Exp(-decay * t);
    }

    private float NextNoise()
    {
        // xorshift: the same noise every run, so the cues sound the same every time.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
