using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The Watch screen's controller: plays a recorded run in its level's maze at 0.5x, 1x or 2x, with
/// pause and restart. The pause key (P, the pad's Start) pauses and goes on, the restart key (R, the
/// pad's Y) starts over, the back key returns; the buttons take the mouse, and the focus ring the
/// arrows and the D-pad.
/// </summary>
public sealed class ReplayWatch : Component
{
    public const string SceneName = "Watch";
    public static readonly float[] Speeds = [0.5f, 1f, 2f];

    /// <summary>The run the next "Watch" scene shows, and the scene its back button returns to.</summary>
    public static Replay? Pending { get; private set; }
    public static string ReturnScene { get; private set; } = "Home";
    /// <summary>The custom level (or daily level) whose maze the pending run is shown in; null for a shipped level's run.</summary>
    public static CustomLevel? PendingCustom { get; private set; }

    public Replay? Replay;
    /// <summary>The maze's balls, stripped of their bodies: the run moves them.</summary>
    public GameObject[] BallObjects = [];
    /// <summary>The rings in the maze's order, as the replay lists them.</summary>
    public Transform[] Rings = [];
    public TextLabel? Clock;
    public Button? PauseButton;
    public TextLabel? PauseCaption;
    public Button[] SpeedButtons = [];
    public Image? Background;

    /// <summary>Seconds into the run on screen.</summary>
    public double Position { get; private set; }
    public bool Paused { get; private set; }
    public int SpeedIndex { get; private set; } = 1;
    public float Speed => Speeds[SpeedIndex];

    /// <summary>
    /// Shows a run on the Watch screen; back returns to <paramref name="returnScene"/>. A run of a
    /// custom level is shown in that level's own maze: every custom maze carries the same number.
    /// </summary>
    public static void Open(Replay replay, string returnScene, CustomLevel? custom = null)
    {
        Pending = replay;
        ReturnScene = returnScene;
        PendingCustom = custom;
        var what = custom == null ? $"level {replay.Level}" : $"custom level \"{custom.Name}\"";
        Runtime.Device.Log($"Watching a run of {what} ({replay.Outcome}, {BestTimes.Text(replay.Seconds)})");
        Runtime.LoadScene(SceneName);
    }

    protected override void Awake()
    {
        ThemeRecolouring.Apply(Background);
        Paint();
        Show();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // The back key returns where the screen was opened from; this load, asked after the bus's own, is the one carried out.
        if (input.GetKeyDown(Key.Escape)) OnBackButtonClicked();
        if (input.GetKeyDown(Key.Pause)) OnPauseButtonClicked();
        if (input.GetKeyDown(Key.Restart)) OnRestartButtonClicked();
        if (Replay == null) return;
        if (!Paused) Position = Math.Min(Position + Runtime.Time.deltaTime * Speed, Replay.Seconds);
        Show();
    }

    public void OnBackButtonClicked() => Runtime.LoadScene(ReturnScene);

    public void OnPauseButtonClicked()
    {
        // At the end, play means play again.
        if (Paused && Replay != null && Position >= Replay.Seconds) Position = 0;
        Paused = !Paused;
        Paint();
    }

    public void OnRestartButtonClicked()
    {
        Position = 0;
        Paused = false;
        Paint();
        Show();
    }

    public void OnSlowButtonClicked() => SetSpeed(0);
    public void OnNormalButtonClicked() => SetSpeed(1);
    public void OnFastButtonClicked() => SetSpeed(2);

    private void SetSpeed(int index)
    {
        SpeedIndex = index;
        Paint();
    }

    private void Show()
    {
        if (Replay == null) return;
        var frame = Replay.FrameAt(Position);
        for (var b = 0; b < BallObjects.Length && b < Replay.BallCount; b++)
        {
            var at = Replay.PositionAtTime(Position, b, frame);
            if (BallObjects[b].activeSelf != at.HasValue) BallObjects[b].SetActive(at.HasValue);
            if (at is { } p) BallObjects[b].transform.localPosition = p;
        }
        for (var r = 0; r < Rings.Length && r < Replay.Rings.Count; r++)
            Rings[r].localRotation = Replay.Rings[r].AngleAt(Position, frame);
        if (Clock != null)
            Clock.text = BestTimes.Text(Position) + " / " + BestTimes.Text(Replay.Seconds) + "   " + SpeedText(Speed);
    }

    /// <summary>The chosen speed's button filled, the others in outline; the pause button says what it will do.</summary>
    private void Paint()
    {
        for (var i = 0; i < SpeedButtons.Length; i++)
            ButtonPaint.Choice(SpeedButtons[i], Global.Foreground, Global.Background, i == SpeedIndex);
        if (PauseButton != null) ButtonPaint.Apply(PauseButton, Global.Foreground, Global.Background);
        if (PauseCaption != null) PauseCaption.text = Paused ? "Play" : "Pause";
    }

    public static string SpeedText(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";

    internal static void ResetForNewRun()
    {
        Pending = null;
        ReturnScene = "Home";
        PendingCustom = null;
    }
}
