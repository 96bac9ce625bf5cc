using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A level scene's controller: prepares the scene, plays the maze's opening, lets the balls go,
/// counts the time down and answers the level's buttons. How a run ends is in Level.Completion.cs.
/// </summary>
public sealed partial class Level : Component
{
    /// <summary>The controller created last; the ad manager pays rewards into it. Never cleared.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelInstance), spelt as the game spells it")]
    public static Level? levelInstance;
    /// <summary>Set when the extra-time reward has been paid; the next controller created takes the ten seconds.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (timeReward), spelt as the game spells it")]
    public static bool timeReward;

    private const int ExtraSeconds = 10;
    private const int MazeScaleStep = 10;
    private const float StepWait = 0.01f;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelNumber), spelt as the game spells it")]
    public int levelNumber;
    /// <summary>Balls that must still reach the goal; the goals count it down.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (balls), spelt as the game spells it")]
    public int balls;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (ballsArray), spelt as the game spells it")]
    public Balls[] ballsArray = [];
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (moneyEarned), spelt as the game spells it")]
    public int moneyEarned;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (timerDisplay), spelt as the game spells it")]
    public TextLabel? timerDisplay;
    /// <summary>The run's time limit in seconds.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (secondsActual), spelt as the game spells it")]
    public int secondsActual;
    /// <summary>Seconds left.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (seconds), spelt as the game spells it")]
    public int seconds;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (moneyDisplay), spelt as the game spells it")]
    public TextLabel? moneyDisplay;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (star1), spelt as the game spells it")]
    public GameObject? star1;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (star2), spelt as the game spells it")]
    public GameObject? star2;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (star3), spelt as the game spells it")]
    public GameObject? star3;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (nextButton), spelt as the game spells it")]
    public Button? nextButton;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationButton), spelt as the game spells it")]
    public Button? vibrationButton;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationOn), spelt as the game spells it")]
    public Picture vibrationOn = Picture.VibrationOn;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationOff), spelt as the game spells it")]
    public Picture vibrationOff = Picture.VibrationOff;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelCompletePanel), spelt as the game spells it")]
    public GameObject? levelCompletePanel;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (gamePanel), spelt as the game spells it")]
    public GameObject? gamePanel;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (maze), spelt as the game spells it")]
    public GameObject? maze;
    /// <summary>The end panel's animated part; the button on it asks for a rewarded video.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (completeMaze), spelt as the game spells it")]
    public GameObject? completeMaze;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (failed), spelt as the game spells it")]
    public GameObject? failed;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (watchAd), spelt as the game spells it")]
    public GameObject? watchAd;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (x2), spelt as the game spells it")]
    public GameObject? x2;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (addSec), spelt as the game spells it")]
    public GameObject? addSec;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (rewardTaken), spelt as the game spells it")]
    public GameObject? rewardTaken;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (ballsFinished), spelt as the game spells it")]
    public bool ballsFinished;
    /// <summary>Set while the sequence that the expiring timer started runs; no other may start then.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelCompleted), spelt as the game spells it")]
    public bool levelCompleted;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelFailed), spelt as the game spells it")]
    public bool levelFailed;
    /// <summary>The end panel's retry control: "Reload" beside the next button.</summary>
    public GameObject? RetryButton;
    /// <summary>Set on a custom level: its run pays nothing, costs no heart and keeps only its own best time.</summary>
    public CustomRun? CustomRun;
    /// <summary>Game time at the balls' release and at the goal's report that all have arrived.</summary>
    private double releasedAt = double.NaN, arrivedAt = double.NaN;

    /// <summary>Seconds of game time from the release to the arrival of every ball: a won run's time, to the frame.</summary>
    public double RunSeconds => arrivedAt - releasedAt;

    /// <summary>Whether this run's win beat the level's best time (a first win always does); false before a win.</summary>
    public bool WonBestTime { get; private set; }

    /// <summary>Game time at the balls' release; NaN before it.</summary>
    public double ReleasedAt => releasedAt;

    /// <summary>From the balls' release until a run's end begins: the stretch a pause or a restart key acts in.</summary>
    public bool InPlay { get; private set; }

    protected override void Awake()
    {
        levelInstance = this;
        if (timeReward)
        {
            secondsActual += ExtraSeconds;
            timeReward = false;
        }
        ThemeRecolouring.Apply(completeMaze?.GetComponent<Button>()?.image, gamePanel?.GetComponent<Image>(), levelCompletePanel?.GetComponent<Image>());
        ballsArray = Runtime.FindObjectsOfType<Balls>();
        levelCompleted = false;
        RetryButton = nextButton?.transform.parent?.Find("Reload")?.gameObject;
        var inPlayReload = vibrationButton?.transform.parent?.Find("Reload")?.gameObject.GetComponent<Button>();
        if (inPlayReload != null) inPlayReload.interactable = false;
    }

    protected override void OnEnable()
    {
        GameEvent.OnEnergyDrain += DeactivateRetryButton;
        GameEvent.OnEnergyRegain += ActivateRetryButton;
    }

    protected override void OnDisable()
    {
        GameEvent.OnEnergyDrain -= DeactivateRetryButton;
        GameEvent.OnEnergyRegain -= ActivateRetryButton;
    }

    protected override void Start() => StartCoroutine(Opening());

    private IEnumerator<object?> Opening()
    {
        for (var i = 0; i < LevelGeometry.MazeScale; i += MazeScaleStep)
        {
            SetMazeScale(i);
            yield return new WaitForSeconds(StepWait);
        }
        SetMazeScale(LevelGeometry.MazeScale);
        foreach (var ball in ballsArray) ball.gameObject.SetActive(true);
        timerDisplay?.gameObject.SetActive(true);
        seconds = secondsActual;
        ShowSeconds();
        releasedAt = Runtime.Time.time;
        StartCoroutine(Timer());
        InPlay = true;
        var image = vibrationButton?.image;
        if (image == null) yield break;
        if (Global.vibrationStatus == 1) image.sprite = vibrationOn;
        else if (Global.vibrationStatus == 0) image.sprite = vibrationOff;
    }

    private void SetMazeScale(float scale)
    {
        if (maze != null) maze.transform.localScale = new Vector2(scale, scale);
    }

    /// <summary>One tick, then a fresh copy for the next one, so stopping all sequences stops the clock between any two ticks.</summary>
    private IEnumerator<object?> Timer()
    {
        yield return new WaitForSeconds(1f);
        seconds--;
        ShowSeconds();
        TickIfFinal();
        if (seconds <= 0)
        {
            levelCompleted = true;
            FailReason = FailReason.TimeRanOut;
            StartCoroutine(LevelComplete());
            yield break;
        }
        StartCoroutine(Timer());
    }

    private void ShowSeconds()
    {
        if (timerDisplay != null) timerDisplay.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    // ---- buttons --------------------------------------------------------------------------

    public void OnBackButtonClicked() => Runtime.LoadScene(Global.lastScene);

    public void OnReloadButtonClicked()
    {
        Runtime.LoadScene(Runtime.activeSceneName);
        if (CustomRun == null) GameEvent.Instance?.Retry(levelNumber);
    }

    public void OnVibrationButtonClicked()
    {
        Picture next;
        if (Global.vibrationStatus == 1)
        {
            Global.vibrationStatus = 0;
            next = vibrationOff;
        }
        else if (Global.vibrationStatus == 0)
        {
            Global.vibrationStatus = 1;
            next = vibrationOn;
        }
        else return;
        Runtime.Store.SetInt(StoreKeys.vibrationStatus, Global.vibrationStatus);
        var image = vibrationButton?.image;
        if (image != null) image.sprite = next;
    }

    public void OnNextButtonClicked() =>
        Runtime.LoadScene(LevelScenes.SceneName(levelNumber + 1));

    public void OnRewardButtonClicked() =>
        GameEvent.Instance?.RewardedAdButtonClicked(levelFailed ? RewardType.Time : RewardType.Currency, levelNumber);

    // ---- energy events --------------------------------------------------------------------

    public void DeactivateRetryButton()
    {
        Runtime.Device.Log("Retry turning off");
        var button = RetryButton?.GetComponent<Button>();
        if (button != null) button.interactable = false;
    }

    public void ActivateRetryButton()
    {
        var button = RetryButton?.GetComponent<Button>();
        if (button != null) button.interactable = true;
    }

    /// <summary>Forgets the controller and the pending reward, as a fresh process would.</summary>
    internal static void ResetForNewRun()
    {
        levelInstance = null;
        timeReward = false;
    }
}
