using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A level whose file is not in the build: the screen says so in the window, and the log says so once.</summary>
public class MissingLevelTests
{
    /// <summary>The screens with no level scenes at all: every level is missing.</summary>
    private static EnergyWorld BootWithoutLevels(int currentLevel) =>
        new EnergyWorld(prepare: s => { s.SetInt(StoreKeys.currentLevel, currentLevel); s.SetInt(StoreKeys.clearedLevels, currentLevel); },
            scenes: new SceneList().Add(GameScenes.Start, StartScene.Build).Add("Home", HomeScene.Build).Add("Levels", LevelsScene.Build)).BootToHome();

    private static GameObject? NoticeOn(string screen) => Runtime.Find(screen + "/Notice");

    [Fact]
    public void PlayShowsANoticeForAWhileAndLogsOnceHoweverOftenItIsPressed()
    {
        var w = BootWithoutLevels(5);
        Assert.Null(NoticeOn("Home"));

        for (var press = 0; press < 5; press++)
        {
            Assert.True(w.Host.Click("Home/Play"));
            w.Host.Step(3);
        }

        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.Empty(w.Started);
        var notice = NoticeOn("Home");
        Assert.NotNull(notice);
        Assert.Equal("Level 5 is missing\nfrom this copy of the game.", notice.GetComponentInChildren<TextLabel>()!.text);
        Assert.Single(w.Device.ErrorLines, l => l.Contains("Level5", StringComparison.Ordinal) && l.Contains("Level5.json", StringComparison.Ordinal));

        // It stands out in the theme's colours: a background-coloured pill with a rim and text of the foreground colour.
        Assert.Equal(Global.Foreground, notice.GetComponent<Image>()!.color);
        Assert.Equal(Global.Background, notice.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.color);
        Assert.Equal(Global.Foreground, notice.GetComponentInChildren<TextLabel>()!.color);

        w.Host.Run(Notice.ShownSeconds + 0.1);
        Assert.Null(NoticeOn("Home"));
    }

    [Fact]
    public void ALevelButtonShowsTheNoticeOnTheLevelSelectAndEachLevelIsLoggedOnce()
    {
        var w = BootWithoutLevels(9);
        Assert.True(w.Host.Click("Home/Play"));
        Assert.True(w.Host.Click("Home/Levels"));
        w.Host.Step(2);

        foreach (var button in new[] { "7", "9", "7" })
        {
            Assert.True(w.Host.Click(button));
            w.Host.Step(2);
        }

        Assert.Equal("Levels", Runtime.activeSceneName);
        Assert.Contains("Level 7 is missing", NoticeOn("Levels")!.GetComponentInChildren<TextLabel>()!.text, StringComparison.Ordinal);
        // Level 9 was already said on the home screen.
        Assert.Equal(new[] { "Level9", "Level7" },
            w.Device.ErrorLines.Where(l => l.Contains("is not in this build", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]));
    }
}
