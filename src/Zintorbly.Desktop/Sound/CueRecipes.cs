/*
 * Builds the game's sounds as float samples, with a table of recipes for one-shot cues and another
 * for loops. Each entry is a function, so nothing is synthesised until RaylibSound calls it on a
 * worker thread, and every call starts from a new Synth. A recipe layers tones, sweeps and noise
 * into that buffer, then ends in Normalised for a cue or Looped for a loop, which sets the final
 * peak.
 */
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// How each of the game's cues is made, all in code. Effects are short and soft-edged; the loops
/// wrap without a click. Frequencies are notes of C major, so cues heard together agree.
/// </summary>
public static class CueRecipes
{
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, G4 = 392.00f, A4 = 440.00f;
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.50f, E6 = 1318.51f, G6 = 1567.98f;
    /// <summary>
    /// Eb4 lies outside C major: LevelFailed falls G4, Eb4, C4, a C minor chord.
    /// </summary>
    private const float Eb4 = 311.13f, F4 = 349.23f;

    /// <summary>
    /// Keep each layer's start plus length within the Synth's seconds: samples past the end are
    /// dropped, and the closing fade with them. BallAtGoal's second tone ends at 0.09 + 0.36 =
    /// 0.45, exactly the buffer.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> OneShots = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [SoundCues.WallHit] = () => new Synth(0.09f).Noise(0, 0.09f, 0.8f, 0.85f, 45).Sweep(0, 0.09f, 190, 120, 0.9f, 40, 0.1f).Normalised(0.9f),
        [SoundCues.BallAtGoal] = () => new Synth(0.45f).Tone(0, 0.2f, C6, 0.7f, 10).Tone(0.09f, 0.36f, G6, 0.8f, 8).Normalised(0.7f),
        [SoundCues.BallLost] = () => new Synth(0.35f).Noise(0, 0.12f, 1f, 0.3f, 30).Sweep(0, 0.35f, 620, 140, 0.8f, 9, 0.5f).Normalised(0.85f),
        [SoundCues.LevelWon] = () => new Synth(0.9f).Tone(0, 0.2f, C5, 0.6f, 7).Tone(0.11f, 0.2f, E5, 0.6f, 7)
            .Tone(0.22f, 0.2f, G5, 0.6f, 7).Tone(0.33f, 0.57f, C6, 0.7f, 4).Normalised(0.75f),
        [SoundCues.LevelFailed] = () => new Synth(0.8f).Tone(0, 0.22f, G4, 0.6f, 5, 0.5f).Tone(0.2f, 0.22f, Eb4, 0.6f, 5, 0.5f)
            .Tone(0.4f, 0.4f, C4, 0.7f, 4, 0.5f).Normalised(0.7f),
        [SoundCues.TimerTick] = () => new Synth(0.06f).Tone(0, 0.06f, 1500, 1f, 60, 0.1f).Normalised(0.6f),
        [SoundCues.HeartLost] = () => new Synth(0.3f).Sweep(0, 0.3f, 520, 260, 0.8f, 6, 0.6f).Normalised(0.7f),
        [SoundCues.HeartRegained] = () => new Synth(0.3f).Sweep(0, 0.3f, 420, 840, 0.8f, 6, 0.3f).Normalised(0.7f),
        [SoundCues.Purchase] = () => new Synth(0.4f).Tone(0, 0.08f, 988, 0.6f, 10, 0.8f).Tone(0.07f, 0.33f, E6, 0.7f, 8, 0.8f).Normalised(0.65f),
        [SoundCues.RewardPaid] = () => new Synth(0.5f).Tone(0, 0.12f, C6, 0.5f, 12).Tone(0.06f, 0.12f, E6, 0.5f, 12)
            .Tone(0.12f, 0.38f, G6, 0.6f, 7).Normalised(0.65f),
        [SoundCues.Click] = () => new Synth(0.03f).Noise(0, 0.03f, 0.6f, 0.2f, 150).Tone(0, 0.03f, 2000, 0.6f, 120, 0f).Normalised(0.5f),
    };

    /// <summary>
    /// RaylibSound gives each entry a stream slot and has only two, so a third loop would index
    /// past them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<ArraySegment<float>>> Loops = new Dictionary<string, Func<ArraySegment<float>>>(StringComparer.Ordinal)
    {
        // A soft rumble: low-passed noise with a slow wobble from two rumbles laid over each other.
        [SoundCues.Rolling] = () => new Synth(1.3f).Noise(0, 1.3f, 1f, 0.97f, 0).Noise(0, 1.3f, 0.3f, 0.8f, 0).Looped(0.3f, 0.6f),
        [SoundCues.MenuMusic] = MenuMusic,
    };

    /// <summary>Four slow bars of soft chords with a quiet arpeggio over them, twelve seconds round.</summary>
    private static ArraySegment<float> MenuMusic()
    {
        const float bar = 3f;
        (float Root, float Third, float Fifth)[] chords = [(C4, E4, G4), (A4 / 2, C4, E4), (D4, F4, A4), (G4 / 2, D4, G4)];
        // The extra second is the tail that Looped folds into the start: 4 * 3 + 1 = 13 seconds
        // made, 12 kept.
        var synth = new Synth(chords.Length * bar + 1f);
        for (var i = 0; i < chords.Length; i++)
        {
            var at = i * bar;
            var (root, third, fifth) = chords[i];
            // Chords ring 0.8 seconds into the next bar; the last ends at 12.8, inside the tail,
            // so it carries over the wrap.
            synth.Tone(at, bar + 0.8f, root, 0.30f, 0.9f, 0.1f).Tone(at, bar + 0.8f, third, 0.22f, 0.9f, 0.1f).Tone(at, bar + 0.8f, fifth, 0.22f, 0.9f, 0.1f);
            // Doubling a frequency raises it an octave. Six notes half a second apart fill the
            // three-second bar.
            float[] line = [root * 2, third * 2, fifth * 2, third * 2, root * 4, fifth * 2];
            for (var n = 0; n < line.Length; n++) synth.Tone(at + n * 0.5f, 0.6f, line[n], 0.12f, 4f, 0.05f);
        }
        return synth.Looped(1f, 0.35f);
    }
}
