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

    public Replay? replay;
    /// <summary>The maze's balls, stripped of their bodies: the run moves them.</summary>
    public GameObject[] balls = [];
    /// <summary>The rings in the maze's order, as the replay lists them.</summary>
    public Transform[] rings = [];
    public TextLabel? clock;
    public Button? pauseButton;
    public TextLabel? pauseCaption;
    public Button[] speedButtons = [];
    public Image? background;

    /// <summary>Seconds into the run on screen.</summary>
    public double Position { get; private set; }
    public bool Paused { get; private set; }
    public int SpeedIndex { get; private set; } = 1;
    public float Speed => Speeds[SpeedIndex];

    /// <summary>Shows a run on the Watch screen; back returns to <paramref name="returnScene"/>.</summary>
    public static void Open(Replay replay, string returnScene)
    {
        Pending = replay;
        ReturnScene = returnScene;
        Runtime.Device.Log($"Watching a run of level {replay.Level} ({replay.Outcome}, {BestTimes.Text(replay.Seconds)})");
        Runtime.LoadScene(SceneName);
    }

    protected override void Awake()
    {
        ThemeRecolouring.Apply(background);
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
        if (replay == null) return;
        if (!Paused) Position = Math.Min(Position + Runtime.Time.deltaTime * Speed, replay.Seconds);
        Show();
    }

    public void OnBackButtonClicked() => Runtime.LoadScene(ReturnScene);

    public void OnPauseButtonClicked()
    {
        // At the end, play means play again.
        if (Paused && replay != null && Position >= replay.Seconds) Position = 0;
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
        if (replay == null) return;
        var frame = replay.FrameAt(Position);
        for (var b = 0; b < balls.Length && b < replay.BallCount; b++)
        {
            var at = replay.PositionAtTime(Position, b, frame);
            if (balls[b].activeSelf != at.HasValue) balls[b].SetActive(at.HasValue);
            if (at is { } p) balls[b].transform.localPosition = p;
        }
        for (var r = 0; r < rings.Length && r < replay.Rings.Count; r++)
            rings[r].localRotation = replay.Rings[r].AngleAt(Position, frame);
        if (clock != null)
            clock.text = BestTimes.Text(Position) + " / " + BestTimes.Text(replay.Seconds) + "   " + SpeedText(Speed);
    }

    /// <summary>The chosen speed's button filled, the others in outline; the pause button says what it will do.</summary>
    private void Paint()
    {
        for (var i = 0; i < speedButtons.Length; i++)
        {
            var chosen = i == SpeedIndex;
            ButtonPaint.Apply(speedButtons[i], Global.Foreground, chosen ? Global.Background : Global.Foreground);
            if (speedButtons[i].image is { } image) image.outline = chosen ? 0 : 6;
        }
        if (pauseButton != null) ButtonPaint.Apply(pauseButton, Global.Foreground, Global.Background);
        if (pauseCaption != null) pauseCaption.text = Paused ? "Play" : "Pause";
    }

    public static string SpeedText(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";

    internal static void ResetForNewRun()
    {
        Pending = null;
        ReturnScene = "Home";
    }
}
