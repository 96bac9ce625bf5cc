/*
 * Checks the sound settings from the saved value to the sound heard: defaults, volumes, mute, the
 * settings screen and reloading. Home boots the menu world with a recorder as output; tests change
 * a setting by code, key or button, step the host, and compare the static settings, the store and
 * the recorder. One-off cues are read from the played list, while music and rolling are loops
 * whose current loudness is asked for. The settings are static, so the tests of stored values
 * reset them before restarting the runtime.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

/// <summary>The player's sound settings: their defaults, the M key, volumes in effect at once, and the save.</summary>
public class SoundSettingsTests
{
    /// <summary>
    /// The optional callback receives the store when the world is created, so a test can plant
    /// saved values before the game boots.
    /// </summary>
    private static (EnergyWorld World, RecordingSound Sound) Home(Action<MemoryStore>? prepare = null)
    {
        var w = new EnergyWorld(prepare: prepare);
        var sound = new RecordingSound();
        Runtime.UseSound(sound);
        w.BootToHome();
        return (w, sound);
    }

    /// <summary>
    /// The key is merely queued as input; the step gives the game the frame in which it reacts.
    /// </summary>
    private static void PressM(EnergyWorld w)
    {
        Runtime.Input.PressKey(Key.Mute);
        w.Host.Step();
    }

    private static Button HomeButton(string name) => Runtime.Find("Home/" + name)!.GetComponent<Button>()!;

    [Fact]
    public void AFreshSaveHasEffectsOnAndTheMusicOff()
    {
        var (w, sound) = Home();
        Assert.Equal((80, 0, false), (SoundSettings.EffectsPercent, SoundSettings.MusicPercent, SoundSettings.Mute));
        Assert.Equal(0f, sound.LoopState(SoundCues.MenuMusic).Loudness);
        // Reading a default must not write it, so an untouched setting stays absent from the save.
        Assert.False(w.Store.HasKey(SoundSettings.MuteKey));
    }

    [Fact]
    public void TheMusicPlaysOnTheMenusAtItsVolumeAndStopsInALevel()
    {
        var (w, sound) = Home();
        SoundSettings.SetMusicPercent(60);
        w.Host.Step();
        Assert.Equal(0.6f, sound.LoopState(SoundCues.MenuMusic).Loudness, 3);

        Assert.True(HomeButton("Play").Press());
        // The scene change is not immediate after the press, so the host runs until a level scene
        // is active.
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName.StartsWith("Level", StringComparison.Ordinal), 1));
        w.Host.Step();
        Assert.Equal(0f, sound.LoopState(SoundCues.MenuMusic).Loudness);
        // The level silences the loop without touching the player's setting. The fallback of -1
        // makes a missing key fail here.
        Assert.Equal(60, w.Store.GetInt(SoundSettings.MusicVolumeKey, -1));
    }

    [Fact]
    public void MMutesAtOnceStoresItAndUnmutesAgain()
    {
        var (w, sound) = Home(store => store.SetInt(SoundSettings.MusicVolumeKey, 50));
        Assert.True(HomeButton("Market").interactable);

        PressM(w);
        Assert.True(SoundSettings.Mute);
        Assert.Equal(1, w.Store.GetInt(SoundSettings.MuteKey, -1));
        Assert.Contains("Sound muted", w.Device.LogLines);
        Assert.Equal(0f, sound.LoopState(SoundCues.MenuMusic).Loudness);
        // Clears whatever was recorded earlier, so the check below sees the press alone.
        sound.Played.Clear();
        HomeButton("Market").Press();
        // While muted the cue is not requested at all, which is stricter than playing it at
        // loudness 0.
        Assert.Empty(sound.Played);

        PressM(w);
        Assert.False(SoundSettings.Mute);
        Assert.Equal(0, w.Store.GetInt(SoundSettings.MuteKey, -1));
        // Muting leaves the volume setting alone, so the music returns at its stored 50 percent.
        Assert.Equal(0.5f, sound.LoopState(SoundCues.MenuMusic).Loudness, 3);
    }

    [Fact]
    public void EveryButtonPressClicksAtTheEffectsVolumeButADimmedButtonIsSilent()
    {
        var (w, sound) = Home();
        SoundSettings.SetEffectsPercent(50);
        var market = HomeButton("Market");
        market.Press();
        var click = Assert.Single(sound.Of(SoundCues.Click));
        // The click has a base loudness of its own, multiplied by the effects volume: 50 percent
        // gives a factor of 0.5.
        Assert.Equal(SoundDirector.ClickLoudness * 0.5f, click.Loudness, 3);

        sound.Played.Clear();
        market.interactable = false;
        Assert.False(market.Press());
        Assert.Empty(sound.Played);
    }

    [Fact]
    public void TheSettingsScreensSoundRowsChangeTheSettingsAtOnce()
    {
        var (w, sound) = Home();
        Runtime.LoadScene(SettingsScene.Name);
        w.Host.Step(2);
        const string rows = "Settings/Scroll/Content/";
        Button Row(string row, string button) => Runtime.Find(rows + row + "/" + button)!.GetComponent<Button>()!;
        string Text(string path) => Runtime.Find(rows + path)!.GetComponent<TextLabel>()!.text;
        // A volume of 0 is shown as "Off" instead of "0%".
        Assert.Equal(("80%", "Off"), (Text("EffectsVolume/Value"), Text("MusicVolume/Value")));

        Row("EffectsVolume", "Less").Press();
        Row("MusicVolume", "More").Press();
        Row("MusicVolume", "More").Press();
        w.Host.Step();
        // One press moves a volume by ten points: 80 less one step is 70, and 0 plus two steps is
        // 20.
        Assert.Equal(("70%", "20%"), (Text("EffectsVolume/Value"), Text("MusicVolume/Value")));
        Assert.Equal((70, 20), (w.Store.GetInt(SoundSettings.EffectsVolumeKey, -1), w.Store.GetInt(SoundSettings.MusicVolumeKey, -1)));
        Assert.Equal(0.2f, sound.LoopState(SoundCues.MenuMusic).Loudness, 3);

        // The row is worded as sound off, so "On" means that the sound is muted.
        Assert.Equal("Off", Text("SoundOff/Toggle/Text"));
        Row("SoundOff", "Toggle").Press();
        w.Host.Step();
        Assert.Equal("On", Text("SoundOff/Toggle/Text"));
        Assert.True(SoundSettings.Mute);
        Assert.Equal(0f, sound.LoopState(SoundCues.MenuMusic).Loudness);
    }

    [Fact]
    public void AMutedRunAsksForNoSoundAtAll()
    {
        var store = new MemoryStore();
        store.SetInt(SoundSettings.MuteKey, 1);
        var f = new LevelFixture(store, Straight(timeLimit: 6).WithHazards(new HazardDefinition(0, 2, 0.3f)) with { Balls = [new(0, -1)], Goal = GoalAside });
        var sound = new RecordingSound();
        Runtime.UseSound(sound);
        f.Open(1).Release();
        f.Tilt(0.5f, 0);
        // With a limit of six seconds the ticks would fall one to five seconds after release, so
        // this stretch covers them as well as the rolling. The upward tilt then leaves half a
        // second before the time is up.
        f.Host.Run(5.5);
        f.Tilt(0, 1);
        f.RunUntilOutcome();

        Assert.Single(f.Failed);
        // The failure itself has been confirmed above, so the empty list means that its cue was
        // withheld too.
        Assert.Empty(sound.Played);
        Assert.Equal(0f, sound.LoopState(SoundCues.Rolling).Loudness);
    }

    [Fact]
    public void TheSettingsComeBackInTheNextRun()
    {
        var (w, _) = Home();
        SoundSettings.SetEffectsPercent(35);
        SoundSettings.SetMusicPercent(70);
        SoundSettings.Mute = true;

        // Clears the static state as a new run would; starting again from the same store then
        // shows that the three values were saved.
        GameStatics.ResetAll();
        Runtime.Start(new SceneList(), w.Store, new HeadlessDevice());
        Assert.Equal((35, 70, true), (SoundSettings.EffectsPercent, SoundSettings.MusicPercent, SoundSettings.Mute));
    }

    /// <summary>
    /// Values are clamped to 0 to 100 when read: 150 reads as 100 and -5 as 0, and the second row
    /// swaps which setting is too high.
    /// </summary>
    [Theory]
    [InlineData(150, -5, 100, 0)]
    [InlineData(-1, 101, 0, 100)]
    public void StoredVolumesOutOfRangeReadAsTheNearestAllowed(int effects, int music, int effectsRead, int musicRead)
    {
        var store = new MemoryStore();
        store.SetInt(SoundSettings.EffectsVolumeKey, effects);
        store.SetInt(SoundSettings.MusicVolumeKey, music);
        // Without the reset, values held from an earlier start could be compared in place of the
        // stored ones.
        GameStatics.ResetAll();
        Runtime.Start(new SceneList(), store, new HeadlessDevice());
        Assert.Equal((effectsRead, musicRead), (SoundSettings.EffectsPercent, SoundSettings.MusicPercent));
    }
}
