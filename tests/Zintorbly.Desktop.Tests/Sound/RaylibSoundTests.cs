using Raylib_cs;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

public class RaylibSoundTests
{
    [Fact]
    public void WithNoDeviceTheGameIsSilentAndTheLogHasOneLine()
    {
        var lines = new List<string>();
        var sound = RaylibSound.Open(lines.Add, () => false);
        Assert.Same(SilentSound.Instance, sound);
        Assert.Equal([RaylibSound.NoDeviceLine], lines);
    }

    [Fact]
    public void EveryCueAndLoopOfTheGameHasARecipe()
    {
        Assert.Equal(SoundCues.OneShots.Order(), CueRecipes.OneShots.Keys.Order());
        Assert.Equal(SoundCues.Loops.Order(), CueRecipes.Loops.Keys.Order());
        foreach (var make in CueRecipes.OneShots.Values.Select(m => (Func<IReadOnlyList<float>>)m).Concat(CueRecipes.Loops.Values.Select(m => (Func<IReadOnlyList<float>>)(() => m()))))
        {
            var samples = make();
            Assert.NotEmpty(samples);
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        }
        // Soft edges: a cue starts and ends in silence, so it never clicks.
        foreach (var make in CueRecipes.OneShots.Values)
        {
            var samples = make();
            Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
            Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.05f);
        }
    }

    /// <summary>
    /// The real mixer, heard through raylib's hook on the mixed output: a cue reaches the mix, half
    /// the loudness gives about half the peak, the app's pause silences the loops, a frame's sound
    /// work allocates nothing, and mute silences both a cue and the music.
    /// </summary>
    [RealMixerFact]
    public void TheMixerHearsACueAtItsLoudnessAndMuteSilencesIt()
    {
        NullSoundDevice.Use();
        GameStatics.ResetAll();
        Runtime.Start(new SceneList(), new MemoryStore(), new HeadlessDevice());
        var log = new List<string>();
        var output = RaylibSound.Open(log.Add);
        var sound = Assert.IsType<RaylibSound>(output);
        var ear = new MixEar();
        Raylib.AttachAudioMixedProcessor(ear.Callback);
        try
        {
            Runtime.UseSound(sound);
            SoundSettings.SetEffectsPercent(100);
            SoundSettings.SetMusicPercent(100);
            Assert.Equal(0f, ear.PeakAfter(() => { }));

            var full = ear.PeakAfter(() => GameSound.Play(SoundCues.BallAtGoal, 1f));
            var half = ear.PeakAfter(() => GameSound.Play(SoundCues.BallAtGoal, 0.5f));
            Assert.InRange(full, 0.3f, 1f);
            Assert.InRange(half / full, 0.4f, 0.6f);

            // The music is made off the main thread; the director asks for it every frame until it plays.
            var music = ear.PeakAfter(() =>
            {
                for (var frame = 0; frame < 60; frame++)
                {
                    GameSound.Music(SoundCues.MenuMusic, true);
                    Thread.Sleep(16);
                }
            });
            Assert.True(music > 0.05f, $"the music should be heard, peak {music}");

            // A frame's sound work, as the director and the level do it, allocates nothing once the
            // runtime has compiled the calls to their final form (its tiering allocates a little, once).
            static void Frames(int count)
            {
                for (var frame = 0; frame < count; frame++)
                {
                    GameSound.Music(SoundCues.MenuMusic, true);
                    GameSound.EffectsLoop(SoundCues.Rolling, frame % 60 / 60f, 1f + frame % 7 / 10f);
                    if (frame % 10 == 0) GameSound.Play(SoundCues.WallHit, 0.5f, 1.1f);
                }
            }
            Frames(3000);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(6000);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            GameSound.EffectsLoop(SoundCues.Rolling, 0f);

            // The app sent away: the loops fall silent until it comes back.
            Runtime.Pause();
            Assert.Equal(0f, ear.PeakAfter(() => GameSound.Music(SoundCues.MenuMusic, true)));
            Runtime.Resume();
            Assert.True(ear.PeakAfter(() => GameSound.Music(SoundCues.MenuMusic, true)) > 0.05f, "the music should come back on resume");

            SoundSettings.Mute = true;
            // The director's next frame hands the music its new loudness.
            GameSound.Music(SoundCues.MenuMusic, true);
            Assert.Equal(0f, ear.PeakAfter(() =>
            {
                GameSound.Music(SoundCues.MenuMusic, true);
                GameSound.Play(SoundCues.BallAtGoal, 1f);
            }));
            Assert.Empty(log);
        }
        finally
        {
            Raylib.DetachAudioMixedProcessor(ear.Callback);
            Runtime.Reset();
            sound.Dispose();
        }
    }

    /// <summary>Listens to the mixed output on the audio thread and keeps the loudest sample since the last reset.</summary>
    private sealed class MixEar
    {
        private float peak;
        private volatile bool reset;
        public readonly AudioCallback<float> Callback;

        public MixEar() => Callback = Hear;

        private void Hear(Span<float> samples)
        {
            if (reset)
            {
                peak = 0;
                reset = false;
            }
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        }

        /// <summary>Lets what is playing die away, does <paramref name="act"/>, and returns the peak heard over the next moment.</summary>
        public float PeakAfter(Action act)
        {
            // The null device runs unpaced: a tenth of a second of real time is seconds of sound.
            Thread.Sleep(100);
            reset = true;
            while (reset) Thread.Sleep(1);
            act();
            Thread.Sleep(100);
            return peak;
        }
    }
}
