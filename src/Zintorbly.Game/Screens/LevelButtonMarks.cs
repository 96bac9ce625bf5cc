using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// What a level button shows of the player's progress: on a reached level its stars (earned ones
/// full, the rest as outlines) and its best time under them; a tint over the current level's tile.
/// </summary>
public static class LevelButtonMarks
{
    public const string StarsChild = "Stars";
    public const string BestChild = "Best";
    public const string CurrentChild = "Current";
    /// <summary>The number's place on a reached level, above its stars; a level not reached keeps it centred.</summary>
    public static readonly Vector2 RaisedNumber = new(0, -30);
    public const float RaisedNumberSize = 64;
    /// <summary>A three-digit number is smaller and a little lower, clear of the best-run mark and the "old" tag in the corners.</summary>
    public static readonly Vector2 RaisedLongNumber = new(0, -24);
    public const float RaisedLongNumberSize = 50;
    /// <summary>A level not reached has its number in the same place and size, and its lock under it where the stars would be, clear of it at every text size.</summary>
    public static readonly Vector2 LockedNumber = new(0, -28);
    public const float LockedNumberSize = 64;
    public static readonly Vector2 LockPlace = new(0, 46);
    public const float LockSize = 48;
    public const float MissingStarAlpha = 0.45f;
    /// <summary>How strong the current level's tint is: the number stays in full over it.</summary>
    public const float CurrentTintAlpha = 0.2f;

    public static void Show(GameObject button, int level, IKeyValueStore store)
    {
        var foreground = Global.Foreground;
        var reached = level <= Global.clearedLevels;
        var stars = button.transform.Find(StarsChild);
        if (stars != null)
        {
            stars.gameObject.SetActive(reached);
            var earned = StarTotal.ForLevel(store, level);
            for (var i = 0; i < stars.childCount; i++)
            {
                var star = stars.GetChild(i).gameObject.GetComponent<Image>();
                if (star == null) continue;
                // A star not earned is an outline, and faint too, so it reads as missing at this size.
                var isEarned = i < earned;
                star.color = foreground.WithAlpha(isEarned ? 1f : MissingStarAlpha);
                star.outline = isEarned ? 0 : 3;
            }
        }
        var best = button.transform.Find(BestChild)?.gameObject.GetComponent<TextLabel>();
        if (best != null)
        {
            var seconds = BestTimes.Read(store, level);
            best.text = reached && seconds is { } s ? BestTimes.Text(s) : "";
            best.gameObject.SetActive(best.text.Length > 0);
        }
        var current = button.transform.Find(CurrentChild)?.gameObject.GetComponent<Image>();
        if (current != null)
        {
            current.gameObject.SetActive(level == Global.currentLevel);
            current.color = foreground.WithAlpha(CurrentTintAlpha);
        }
        if (button.GetComponentInChildren<TextLabel>(true) is { } number)
        {
            var isLong = level >= 100;
            number.transform.localPosition = !reached ? LockedNumber : isLong ? RaisedLongNumber : RaisedNumber;
            number.fontSize = !reached ? LockedNumberSize : isLong ? RaisedLongNumberSize : RaisedNumberSize;
        }
    }
}
