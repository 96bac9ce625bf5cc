/*
 * Checks the home screen once the stored level is 119, one past the last, against its look at
 * lower levels. Each test builds a save, boots over it and reads the labels by path.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.ProgressWorlds;

namespace Zintorbly.Game.Tests;

public class AllClearedHomeTests
{
    private static GameObject? Find(string path) => Runtime.Find(path);
    private static string Text(string path) => Find(path)!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void AfterTheLastLevelHomeSaysSoWithTheStarsAndPlayStillOpensTheLastLevel()
    {
        var save = Save(("currentLevel", 119), ("clearedLevels", 119));
        // The stars cycle 2, 3, 1, so 39 full rounds give 234 and level 118 adds 2: 236 of a
        // possible 118 * 3 = 354.
        for (var n = 1; n <= 118; n++) save["Stars" + n] = n % 3 + 1;
        var w = BootOver(save);

        Assert.Equal(AllCleared.CaptionText, Text("Home/LevelCaption"));
        Assert.Equal("Stars 236 / 354", Text("Home/StarTotal"));
        Assert.Equal("118 >", Text("Home/LevelNumber"));
        Assert.True(w.Host.Click("Home/Play"));
        Assert.Equal(new[] { 118 }, w.Started);
        w.Host.Step();
        Assert.Equal("Level118", Runtime.activeSceneName);
    }

    [Theory]
    [InlineData(118)]
    [InlineData(1)]
    public void BeforeThatHomeShowsTheLevelAsAlways(int current)
    {
        BootOver(Save(("currentLevel", current), ("clearedLevels", current), ("Stars1", 3)));
        Assert.Equal("LEVEL", Text("Home/LevelCaption"));
        Assert.Null(Find("Home/StarTotal"));
        Assert.Equal(current + " >", Text("Home/LevelNumber"));
    }
}
