namespace Zintorbly.Game;

/// <summary>The names of the game's sounds. The host makes each one; the game only asks for them by name.</summary>
public static class SoundCues
{
    public const string WallHit = "wallHit";
    public const string BallAtGoal = "ballAtGoal";
    public const string BallLost = "ballLost";
    public const string LevelWon = "levelWon";
    public const string LevelFailed = "levelFailed";
    public const string TimerTick = "timerTick";
    public const string HeartLost = "heartLost";
    public const string HeartRegained = "heartRegained";
    public const string Purchase = "purchase";
    public const string RewardPaid = "rewardPaid";
    public const string Click = "click";

    /// <summary>Loops: rolling follows the balls' speed; the music plays on the menus.</summary>
    public const string Rolling = "rolling";
    public const string MenuMusic = "menuMusic";

    public static readonly IReadOnlyList<string> OneShots =
        [WallHit, BallAtGoal, BallLost, LevelWon, LevelFailed, TimerTick, HeartLost, HeartRegained, Purchase, RewardPaid, Click];
    public static readonly IReadOnlyList<string> Loops = [Rolling, MenuMusic];
}
