/*
 * Boots the game with a chosen text size, opens the level grid and measures what is drawn there.
 * Words are measured by their laid-out ink and pictures by their canvas box, and Gap turns a pair
 * of such rectangles into one signed distance that the tests compare with a minimum. The game's
 * state is static, reached through Runtime, so OpenGrid has to run before anything is looked up or
 * the text scale is read.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Game.Tests;

namespace Zintorbly.Desktop.Tests;

/// <summary>The level grid at each text size, laid out with the game's faces: a locked tile's number clear of its lock, and the header's parts clear of each other.</summary>
public class LevelGridLayoutTests
{
    private static void OpenGrid(int percent)
    {
        // The settings go into the store before Boot, so the game starts with them.
        var f = new GameFixture(ScreenScenes.WithLevels());
        f.Store.SetInt("loginDone", 1);
        f.Store.SetInt(StoreKeys.clearedLevels, 12);
        f.Store.SetInt(AccessSettings.TextSizeKey, percent);
        f.Host.Boot();
        f.Host.Step(3);
        Runtime.LoadScene("Levels");
        f.Host.Run(1.5);
    }

    /// <summary>
    /// The larger of the horizontal and vertical separations, negative when the rectangles overlap
    /// on both axes. Boxes spanning x 0 to 10 and 14 to 20 at the same height give 4.
    /// </summary>
    private static float Gap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        MathF.Max(MathF.Max(b.Min.X - a.Max.X, a.Min.X - b.Max.X), MathF.Max(b.Min.Y - a.Max.Y, a.Min.Y - b.Max.Y));

    private static (Vector2, Vector2) InkOf(string path, float scale)
    {
        var ink = LaidOutText.Ink(Runtime.Find(path)!.GetComponent<TextLabel>()!, scale);
        return (ink.Min, ink.Max);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void ALockedTilesNumberKeepsClearOfItsLock(int percent)
    {
        OpenGrid(percent);
        var scale = AccessSettings.TextScale;
        // Levels past the 12 cleared ones, with numbers of two and three digits.
        foreach (var level in new[] { 13, 88, 100, 118 })
        {
            var tile = $"Levels/Scroll/Content/{level}";
            var lockPicture = Runtime.Find(tile + "/" + LevelButton.LockChild)!.GetComponent<Image>()!;
            Assert.True(lockPicture.Visible, $"level {level} shows no lock");
            var number = InkOf(tile + "/Number", scale);
            Assert.True(Gap(number, LaidOutText.Box(lockPicture)) >= 4, $"level {level}'s number {number} touches its lock {LaidOutText.Box(lockPicture)} at {percent}%");
            // Below zero means the number's ink and its tile overlap on both axes.
            Assert.True(Gap(number, LaidOutText.Box(Runtime.Find(tile)!.GetComponent<Image>()!)) < 0, $"level {level}'s number leaves its tile");
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void TheHeadersBackTitleStarsAndCustomStandApart(int percent)
    {
        OpenGrid(percent);
        var scale = AccessSettings.TextScale;
        // The longest the star total gets.
        Runtime.Find("Levels/StarTotal")!.GetComponent<TextLabel>()!.text = "Stars 354 / 354";
        (string Name, (Vector2, Vector2) Box)[] row =
        [
            ("Back", LaidOutText.Box(Runtime.Find("Levels/Back")!.GetComponent<Image>()!)),
            ("Title", InkOf("Levels/Title", scale)),
            ("StarTotal", InkOf("Levels/StarTotal", scale)),
            ("Custom", LaidOutText.Box(Runtime.Find("Levels/Custom")!.GetComponent<Image>()!)),
        ];
        // Compares each pair once, neighbours or not, since a long title could reach past the part
        // next to it.
        for (var i = 0; i < row.Length; i++)
            for (var j = i + 1; j < row.Length; j++)
                Assert.True(Gap(row[i].Box, row[j].Box) >= 24, $"{row[i].Name} {row[i].Box} and {row[j].Name} {row[j].Box} are not 24 px apart at {percent}%");
    }
}
