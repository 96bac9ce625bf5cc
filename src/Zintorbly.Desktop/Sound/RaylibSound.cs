using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// The game's sound through raylib's audio device. Every cue is synthesised once, on a worker thread
/// at start-up so the first frame does not wait for it, and becomes a raylib sound with a few voices
/// (at the first cue played after that), so cues can overlap; the two loops are streams that the
/// audio thread fills itself from their buffers, so no frame does any mixing. Nothing here allocates
/// once the cues are in. Without a sound device <see cref="Open"/> says so once and the game is silent.
/// </summary>
public sealed unsafe class RaylibSound : ISoundOutput, IDisposable
{
    public const string NoDeviceLine = "No sound device: the game plays on silently.";

    private readonly Dictionary<string, Voices> cues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopStream> loops = new(StringComparer.Ordinal);
    /// <summary>The cues being made; let go once they are raylib sounds, which hold copies of their own.</summary>
    private Task<(string Name, float[] Samples)[]>? makingCues;
    private bool disposed;

    private RaylibSound()
    {
        makingCues = Task.Run(() => CueRecipes.OneShots.Select(cue => (cue.Key, cue.Value())).ToArray());
        var slot = 0;
        // The music takes the longest to make: the loops are made off the main thread, and are
        // silent until they are ready, so the first frame does not wait for them.
        foreach (var (name, make) in CueRecipes.Loops) loops[name] = new LoopStream(slot++, Task.Run(make));
    }

    /// <summary>
    /// Opens the default sound device and makes the cues. With no device the game goes on silent,
    /// and the log has one line to say why. <paramref name="openDevice"/> stands for raylib's own
    /// opening in tests; it returns whether a device is ready.
    /// </summary>
    public static ISoundOutput Open(Action<string> log, Func<bool>? openDevice = null)
    {
        var ready = (openDevice ?? OpenRaylibDevice)();
        if (!ready)
        {
            log(NoDeviceLine);
            return SilentSound.Instance;
        }
        return new RaylibSound();
    }

    /// <summary>
    /// raylib's own warning about a missing device is held back: the game's log line says it. Where
    /// no sound system exists at all, raylib is not asked (<see cref="SoundSystems"/>).
    /// </summary>
    private static bool OpenRaylibDevice()
    {
        if (!SoundSystems.OfThisMachine().AnyPresent()) return false;
        AlsaErrors.Quieten();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }

    public void Play(string cue, float loudness, float pitch)
    {
        if (disposed || !CuesReady() || !cues.TryGetValue(cue, out var voices)) return;
        voices.Play(loudness, pitch);
    }

    /// <summary>
    /// Whether the cues are raylib sounds yet: once their synthesis is done, the first call makes
    /// them, on the game's thread that plays them. A cue asked for before that, in the game's first
    /// few frames, is not heard.
    /// </summary>
    private bool CuesReady()
    {
        if (cues.Count > 0) return true;
        // Should the synthesis ever fail, the game plays on without its cues rather than rethrow at every one.
        if (makingCues is not { IsCompletedSuccessfully: true } made) return false;
        foreach (var (name, samples) in made.Result) cues[name] = new Voices(samples, VoiceCount(name));
        makingCues = null;
        return true;
    }

    public void Loop(string loop, float loudness, float pitch)
    {
        if (disposed || !loops.TryGetValue(loop, out var stream)) return;
        stream.Set(loudness, pitch);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var stream in loops.Values) stream.Dispose();
        foreach (var voices in cues.Values) voices.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Knocks and clicks come fast and may overlap; the rest rarely do.</summary>
    private static int VoiceCount(string cue) => cue switch
    {
        Game.SoundCues.WallHit => 4,
        Game.SoundCues.Click or Game.SoundCues.BallAtGoal or Game.SoundCues.BallLost => 3,
        _ => 2,
    };

    /// <summary>One cue's sound and its aliases, played in turn.</summary>
    private sealed class Voices : IDisposable
    {
        private readonly Raylib_cs.Sound[] voices;
        private int next;

        public Voices(float[] samples, int count)
        {
            // Loading copies the samples into the device's buffer: the array itself is lent for the call.
            fixed (float* data = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Synth.SampleRate, SampleSize = 32, Channels = 1, Data = data };
                voices = new Raylib_cs.Sound[count];
                voices[0] = Raylib.LoadSoundFromWave(wave);
            }
            for (var i = 1; i < count; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
        }

        public void Play(float loudness, float pitch)
        {
            var voice = voices[next];
            next = (next + 1) % voices.Length;
            Raylib.SetSoundVolume(voice, loudness);
            Raylib.SetSoundPitch(voice, pitch);
            Raylib.PlaySound(voice);
        }

        public void Dispose()
        {
            for (var i = voices.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
    }

    /// <summary>
    /// A loop as a raylib stream that the audio thread fills from a fixed buffer. raylib's callback
    /// carries no user data, so each stream has a slot of its own and a callback that reads it.
    /// </summary>
    private sealed class LoopStream : IDisposable
    {
        private static readonly Buffer[] Slots = new Buffer[2];

        /// <summary>Changes smaller than this are not passed on: each call to raylib takes the mixer's lock.</summary>
        private const float Step = 0.005f;

        private readonly AudioStream stream;
        private readonly int slot;
        /// <summary>The loop being made; let go once it is copied out for the audio thread (the music alone is 2.3 MB).</summary>
        private Task<ArraySegment<float>>? making;
        private bool playing;
        private float loudnessSet = -1f, pitchSet = -1f;

        public LoopStream(int slot, Task<ArraySegment<float>> making)
        {
            this.slot = slot;
            this.making = making;
            Slots[slot] = default;
            stream = Raylib.LoadAudioStream(Synth.SampleRate, 32, 1);
            Raylib.SetAudioStreamCallback(stream, slot == 0 ? &FillSlot0 : &FillSlot1);
        }

        /// <summary>Hands the made loop to the audio thread: the length first, the data last, which the callback waits for.</summary>
        private void InstallWhenMade()
        {
            if (making is not { IsCompletedSuccessfully: true } made) return;
            var samples = made.Result;
            making = null;
            var data = (float*)NativeMemory.Alloc((nuint)samples.Count, sizeof(float));
            samples.AsSpan().CopyTo(new Span<float>(data, samples.Count));
            Slots[slot].Length = samples.Count;
            Slots[slot].Position = 0;
            Volatile.Write(ref Slots[slot].Data, (nint)data);
        }

        public void Set(float loudness, float pitch)
        {
            InstallWhenMade();
            if (loudness <= 0f)
            {
                if (!playing) return;
                playing = false;
                Raylib.PauseAudioStream(stream);
                return;
            }
            if (MathF.Abs(loudness - loudnessSet) >= Step)
            {
                loudnessSet = loudness;
                Raylib.SetAudioStreamVolume(stream, loudness);
            }
            if (MathF.Abs(pitch - pitchSet) >= Step)
            {
                pitchSet = pitch;
                Raylib.SetAudioStreamPitch(stream, pitch);
            }
            if (playing) return;
            playing = true;
            if (Raylib.IsAudioStreamPlaying(stream)) return;
            Raylib.PlayAudioStream(stream);
        }

        public void Dispose()
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            var data = Slots[slot].Data;
            Slots[slot] = default;
            if (data != 0) NativeMemory.Free((void*)data);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void FillSlot0(void* buffer, uint frames) => Fill(ref Slots[0], (float*)buffer, frames);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void FillSlot1(void* buffer, uint frames) => Fill(ref Slots[1], (float*)buffer, frames);

        /// <summary>On the audio thread: the next frames of the loop, wrapping round; silence while the app is paused.</summary>
        private static void Fill(ref Buffer slot, float* output, uint frames)
        {
            var data = (float*)Volatile.Read(ref slot.Data);
            if (data == null || Runtime.Paused)
            {
                new Span<float>(output, (int)frames).Clear();
                return;
            }
            for (var i = 0; i < frames; i++)
            {
                output[i] = data[slot.Position];
                if (++slot.Position >= slot.Length) slot.Position = 0;
            }
        }

        private struct Buffer
        {
            public nint Data;
            public int Length;
            public int Position;
        }
    }
}
