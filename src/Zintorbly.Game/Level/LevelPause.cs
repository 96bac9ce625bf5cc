using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The level's pause panel and its restart key. During play (from the balls' release until the run's
/// end begins) the pause key opens the panel and the restart key restarts at once; the host sends
/// the back key here as the pause key during play and while the panel is up. While the panel is up,
/// game time stands still: the timer, the rings, the balls and every timed sequence. Losing the
/// window's focus opens it too, with a line that says why. A restart loads the level's scene again
/// by its name and raises the retry event, as the end panel's retry does; it costs no heart. A panel
/// that covers the level in play (<see cref="ModalPanel"/>: an ad, the heart-ad panel) holds its
/// time still the same way until it closes.
/// </summary>
public sealed class LevelPause : Component
{
    /// <summary>The pause controller of the level on screen, or null outside a level.</summary>
    public static LevelPause? Current { get; private set; }

    public Level? Level;
    /// <summary>The panel root, hidden until a pause.</summary>
    public GameObject? PausePanel;
    /// <summary>The line that says the window lost the focus; shown only for such a pause.</summary>
    public GameObject? FocusNote;
    /// <summary>The line under the buttons that names the keys.</summary>
    public TextLabel? KeysHintLabel;
    /// <summary>The panel's buttons: the level paints its whole scene in the foreground colour, so their captions are repainted on opening.</summary>
    public Button[] Buttons = Array.Empty<Button>();
    /// <summary>Opens the settings over the panel and returns its root; the builder fills it in.</summary>
    public Func<Action, GameObject>? OpenSettings;

    private GameObject? settings;
    /// <summary>Set while a covering panel, not the pause panel, holds the level's time.</summary>
    private bool heldByPanel;

    public bool IsOpen => PausePanel != null && PausePanel.activeSelf;
    public bool SettingsOpen => settings != null && !settings.destroyed;

    /// <summary>Whether the back key means pause now: during play, and while the panel is up.</summary>
    public static bool TakesBackKey => Current is { } p && p.Alive && (p.IsOpen || p.Level is { InPlay: true });

    private bool Alive => !gameObject.destroyed;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Update()
    {
        HoldUnderPanel();
        var input = Runtime.Input;
        if (IsOpen)
        {
            if (input.GetKeyDown(Key.Pause))
            {
                if (SettingsOpen) CloseSettings();
                else Resume();
            }
            else if (input.GetKeyDown(Key.Restart) && !SettingsOpen) Restart();
            return;
        }
        if (Level is not { InPlay: true }) return;
        if (input.GetKeyDown(Key.Pause)) Open(focusLost: false);
        else if (input.GetKeyDown(Key.Restart)) Restart();
    }

    private void HoldUnderPanel()
    {
        var covered = ModalPanel.Topmost != null;
        if (covered && !heldByPanel && !IsOpen && Level is { InPlay: true })
        {
            heldByPanel = true;
            Runtime.Time.frozen = true;
        }
        else if (!covered && heldByPanel)
        {
            heldByPanel = false;
            // A pause panel opened meanwhile (the window lost the focus) keeps the level held.
            if (!IsOpen) Runtime.Time.frozen = false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !IsOpen && Level is { InPlay: true }) Open(focusLost: true);
    }

    public void Open(bool focusLost)
    {
        if (PausePanel == null) return;
        FocusNote?.SetActive(focusLost);
        if (KeysHintLabel != null) KeysHintLabel.text = KeysHint("resume");
        foreach (var button in Buttons) ButtonPaint.Apply(button, Global.Foreground, Global.Background);
        PausePanel.SetActive(true);
        Runtime.Time.frozen = true;
        Runtime.Device.Log(focusLost ? "Level paused: the window lost the focus" : "Level paused");
    }

    public void Resume()
    {
        CloseSettings();
        PausePanel?.SetActive(false);
        Runtime.Time.frozen = false;
        Runtime.Device.Log("Level resumed");
    }

    /// <summary>The level again from its opening: the scene by its name, then the retry event. No heart is spent.</summary>
    public void Restart()
    {
        if (Level == null) return;
        Runtime.Time.frozen = false;
        Runtime.Device.Log("Level restarted");
        Level.OnReloadButtonClicked();
    }

    // ---- the panel's buttons --------------------------------------------------------------

    public void OnResumeButtonClicked() => Resume();

    public void OnRestartButtonClicked() => Restart();

    public void OnSettingsButtonClicked()
    {
        if (SettingsOpen || OpenSettings == null) return;
        settings = OpenSettings(CloseSettings);
    }

    /// <summary>Leave does what the level's back button does; the freeze ends with the scene.</summary>
    public void OnLeaveButtonClicked()
    {
        Runtime.Time.frozen = false;
        Level?.OnBackButtonClicked();
    }

    public void CloseSettings()
    {
        if (!SettingsOpen) return;
        Runtime.Destroy(settings);
        settings = null;
    }

    /// <summary>The pause and restart keys and pad buttons, the first named by what it does here.</summary>
    internal static string KeysHint(string pauseDoes) =>
        $"{Bindings.KeyOf(GameAction.Pause)} / {Bindings.PadOf(GameAction.Pause)}: {pauseDoes}     " +
        $"{Bindings.KeyOf(GameAction.Restart)} / {Bindings.PadOf(GameAction.Restart)}: restart";

    internal static void ResetForNewRun() => Current = null;
}
