using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The run-long side of the sound: the mute key (M unless rebound) mutes and unmutes, every button press clicks, and the
/// menu music plays on every screen but a level (at the music volume, so off until turned up).
/// </summary>
public sealed class SoundDirector : Component
{
    public const float ClickLoudness = 0.5f;

    protected override void Awake() => Runtime.ButtonPressed += Click;

    protected override void OnDestroy() => Runtime.ButtonPressed -= Click;

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Mute))
        {
            SoundSettings.ToggleMute();
            Runtime.Device.Log(SoundSettings.Mute ? "Sound muted" : "Sound on");
        }
        GameSound.Music(SoundCues.MenuMusic, !IsLevelScene(Runtime.activeSceneName));
    }

    private static void Click(Button button) => GameSound.Play(SoundCues.Click, ClickLoudness);

    /// <summary>"Level" and a number; "Levels" is the level select, a menu.</summary>
    internal static bool IsLevelScene(string scene) =>
        scene.Length > 5 && scene.StartsWith("Level", StringComparison.Ordinal) && char.IsAsciiDigit(scene[5]);
}
