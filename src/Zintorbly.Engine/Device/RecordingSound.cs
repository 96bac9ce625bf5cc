namespace Zintorbly.Engine;

/// <summary>One cue as the game asked for it, at a moment of game time.</summary>
public readonly record struct PlayedCue(string Cue, float Loudness, float Pitch, double Time);

/// <summary>
/// A sound output that only listens: every cue played, with its loudness, pitch and game time, and
/// the loops as they stand now. Tests and headless runs hear the game through it.
/// </summary>
public sealed class RecordingSound : ISoundOutput
{
    private readonly Dictionary<string, (float Loudness, float Pitch)> loops = new();

    public List<PlayedCue> Played { get; } = new();

    public void Play(string cue, float loudness, float pitch) => Played.Add(new PlayedCue(cue, loudness, pitch, Runtime.Time.time));

    public void Loop(string loop, float loudness, float pitch) => loops[loop] = (loudness, pitch);

    /// <summary>The loop's loudness and pitch as last set; (0, 1) for a loop never set.</summary>
    public (float Loudness, float Pitch) LoopState(string loop) => loops.TryGetValue(loop, out var state) ? state : (0f, 1f);

    public IEnumerable<PlayedCue> Of(string cue) => Played.Where(p => p.Cue == cue);
}
