using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>How a run ends: the pieces' two reports and the completion sequence with its two branches.</summary>
public sealed partial class Level
{
    private const float FailureDelay = 0.5f;

    /// <summary>
    /// A goal's report: every ball has arrived. While the sequence started by the expiring timer
    /// runs, the outcome is already chosen (success if the balls had all arrived before the time ran
    /// out, failure otherwise) and a report changes nothing, so the run always reaches that outcome.
    /// </summary>
    public void NoBallsLevelComplete()
    {
        if (levelCompleted) return;
        ballsFinished = true;
        arrivedAt = Runtime.Time.time;
        StopAllCoroutines();
        StartCoroutine(LevelComplete());
    }

    /// <summary>A hazard's report: it destroyed its first ball. Ignored, like the goal's, while the timer's sequence runs.</summary>
    public void BallDestroyedLevelComplete()
    {
        if (levelCompleted) return;
        if (!ballsFinished)
        {
            FailReason = FailReason.BallLost;
            Halt();
        }
        StopAllCoroutines();
        StartCoroutine(LevelComplete());
    }

    /// <summary>The completion sequence: success at once when every ball has arrived, failure half a second later otherwise.</summary>
    public IEnumerator<object?> LevelComplete()
    {
        InPlay = false;
        if (ballsFinished)
        {
            yield return Success();
            yield break;
        }
        yield return new WaitForSeconds(FailureDelay);
        yield return Failure();
    }

    private IEnumerator<object?> Success()
    {
        var used = secondsActual - seconds;
        GameSound.Play(SoundCues.LevelWon, 1f, WinPitch(StarsFor(used, secondsActual)));
        ShowEndPanel();
        yield return EndPanelAnimation();
        if (CustomRun != null)
        {
            CustomRun.Won(RunSeconds);
            levelCompleted = false;
            yield break;
        }

        // The money, the best payment, the stars, the best time and the next level reach the save
        // together or not at all: a save with the level advanced but not counted as cleared would
        // lock it for good, and a best time must never stand without its win (nor a win without it).
        Runtime.Store.WriteTogether(() => RecordWin(used));
        if (levelNumber == Global.totalLevels && nextButton != null) nextButton.interactable = false;

        levelCompleted = false;
        GameEvent.Instance?.LevelComplete(levelNumber, used, Global.money);
    }

    /// <summary>Pays the run, shows its stars, keeps its time when it is the best and advances the current level, storing each as it goes.</summary>
    private void RecordWin(int used)
    {
        moneyEarned = seconds;
        var store = Runtime.Store;
        var best = store.GetInt(StoreKeys.Money(levelNumber), 0);
        if (moneyEarned > best)
        {
            SetMoneyLine(MoneyText.Earned(moneyEarned));
            Global.money = MoneyMath.Add(Global.money, moneyEarned);
            store.SetInt(StoreKeys.money, Global.money);
            store.SetInt(StoreKeys.Money(levelNumber), moneyEarned);
            watchAd?.SetActive(true);
            x2?.SetActive(true);
        }
        else
        {
            SetMoneyLine(MoneyText.Amount(store.GetInt(StoreKeys.Money(levelNumber), 0)));
            var reward = completeMaze?.GetComponent<Button>();
            if (reward != null) reward.interactable = false;
        }

        var stars = StarsFor(used, secondsActual);
        var starPicture = stars switch { 1 => star1, 2 => star2, 3 => star3, _ => null };
        starPicture?.SetActive(true);
        if (store.GetInt(StoreKeys.Stars(levelNumber), 0) < stars) store.SetInt(StoreKeys.Stars(levelNumber), stars);
        WonBestTime = double.IsFinite(RunSeconds) && BestTimes.Record(store, levelNumber, RunSeconds);

        if (levelNumber == Global.currentLevel)
        {
            Global.currentLevel = levelNumber + 1;
            store.SetInt(StoreKeys.currentLevel, Global.currentLevel);
            Global.clearedLevels += 1;
            store.SetInt(StoreKeys.clearedLevels, Global.clearedLevels);
        }
    }

    private IEnumerator<object?> Failure()
    {
        GameSound.Play(SoundCues.LevelFailed);
        ShowFailReason();
        foreach (var ball in Runtime.FindGameObjectsWithTag("Ball")) Runtime.Destroy(ball);
        if (nextButton != null) nextButton.interactable = false;
        ShowEndPanel();
        yield return EndPanelAnimation();
        failed?.SetActive(true);
        levelCompleted = false;
        levelFailed = true;
        if (CustomRun != null)
        {
            CustomRun.Lost();
            yield break;
        }
        watchAd?.SetActive(true);
        addSec?.SetActive(true);
        GameEvent.Instance?.LevelFail(levelNumber);
    }

    private void ShowEndPanel()
    {
        gamePanel?.SetActive(false);
        levelCompletePanel?.SetActive(true);
    }

    /// <summary>Ten steps of 0.1 in single precision: scales 0 to 0.9, one wait each, then exactly 1.</summary>
    private IEnumerator<object?> EndPanelAnimation()
    {
        var j = 0f;
        SetEndPanelScale(j);
        yield return new WaitForSeconds(StepWait);
        while (true)
        {
            j += 0.1f;
            if (j > 1f) break;
            SetEndPanelScale(j);
            yield return new WaitForSeconds(StepWait);
        }
        SetEndPanelScale(1f);
    }

    private void SetEndPanelScale(float scale)
    {
        if (completeMaze != null) completeMaze.transform.localScale = new Vector2(scale, scale);
    }

    /// <summary>Stars for a run that used <paramref name="used"/> of <paramref name="limit"/> seconds, compared in single precision.</summary>
    public static int StarsFor(int used, int limit)
    {
        float u = used;
        float l = limit;
        var third = l * 0.3f;
        var twoThirds = l * 0.6f;
        if (u >= 0f && u <= third) return 3;
        if (u > third && u <= twoThirds) return 2;
        if (u > twoThirds && u <= l) return 1;
        return 0;
    }

    private void SetMoneyLine(string text)
    {
        if (moneyDisplay != null) moneyDisplay.text = text;
    }
}
