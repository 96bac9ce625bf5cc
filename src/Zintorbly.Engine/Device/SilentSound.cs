namespace Zintorbly.Engine;

/// <summary>The sound of a run that has no sound installed: nothing.</summary>
public sealed class SilentSound : ISoundOutput
{
    public static readonly SilentSound Instance = new();

    public void Play(string cue, float loudness, float pitch) { }
    public void Loop(string loop, float loudness, float pitch) { }
}
