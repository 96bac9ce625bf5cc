using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The time lines of a level's end panel: this run's time and the level's best, with a mark when
/// this run set the best. Filled when the level reports its win, from what the win saved (the level
/// keeps the best time with the rest of the win); hidden after a failure.
/// </summary>
public sealed class WinTimes : Component
{
    public Level? Level;
    /// <summary>The group that holds the lines; shown on a win only.</summary>
    public GameObject? Lines;
    public TextLabel? RunTime;
    public TextLabel? BestTime;
    public GameObject? NewBest;

    protected override void Awake() => Lines?.SetActive(false);

    protected override void OnEnable() => GameEvent.OnLevelComplete += Show;

    protected override void OnDisable() => GameEvent.OnLevelComplete -= Show;

    private void Show(int levelIndex, int timeTaken, int currency)
    {
        if (Level == null || levelIndex != Level.levelNumber || double.IsNaN(Level.RunSeconds)) return;
        var seconds = Level.RunSeconds;
        Fill(seconds, BestTimes.Read(Runtime.Store, levelIndex) ?? seconds, Level.WonBestTime);
    }

    /// <summary>Shows the lines for a won run; a custom level keeps its best elsewhere and fills them itself.</summary>
    public void Fill(double seconds, double best, bool newBest)
    {
        if (RunTime != null) RunTime.text = "Time " + BestTimes.Text(seconds);
        if (BestTime != null) BestTime.text = "Best " + BestTimes.Text(best);
        NewBest?.SetActive(newBest);
        Lines?.SetActive(true);
    }
}
