using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The one way the game makes a sound: it applies the player's settings (mute, the two volumes)
/// and hands the cue to the host's sound output. A muted game asks for nothing at all.
/// </summary>
public static class GameSound
{
    public static void Play(string cue, float loudness = 1f, float pitch = 1f)
    {
        CaptionStrip.Heard(cue);
        if (SoundSettings.Mute) return;
        var level = Math.Clamp(loudness, 0f, 1f) * SoundSettings.EffectsVolume;
        if (level <= 0f) return;
        Runtime.Sound.Play(cue, level, pitch);
    }

    /// <summary>An effects loop (rolling) at this loudness; muted or at 0 it is silent.</summary>
    public static void EffectsLoop(string loop, float loudness, float pitch = 1f) =>
        Runtime.Sound.Loop(loop, SoundSettings.Mute ? 0f : Math.Clamp(loudness, 0f, 1f) * SoundSettings.EffectsVolume, pitch);

    /// <summary>The music loop, on or off, at the music volume.</summary>
    public static void Music(string loop, bool on) =>
        Runtime.Sound.Loop(loop, on && !SoundSettings.Mute ? SoundSettings.MusicVolume : 0f, 1f);
}
