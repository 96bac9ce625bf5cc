namespace Zintorbly.Engine;

/// <summary>
/// Where the game's sound goes. The game names its cues; the host makes and mixes them. Calls come
/// from the main thread, many frames a second, so an implementation keeps them free of allocation.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Plays a cue once. <paramref name="loudness"/> from 0 to 1; <paramref name="pitch"/> 1 is the cue as made, 2 an octave up.</summary>
    void Play(string cue, float loudness, float pitch);

    /// <summary>Sets a looping sound's loudness and pitch; it plays while the loudness is above 0.</summary>
    void Loop(string loop, float loudness, float pitch);
}
