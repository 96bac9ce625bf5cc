namespace Zintorbly.Game;

/// <summary>
/// Every process-wide value of the game in one place, so a new run (a test, a restart) starts clean.
/// Each subsystem that keeps static state adds its reset here; a test finds every mutable static of
/// the game by reflection and fails on one that is neither reset here nor named in <see cref="KeptAcrossRuns"/>.
/// A value loaded on first use counts as reset when its loader's flag is cleared here.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Global.Unload();
        MissingLevels.ResetForNewRun();
        Bindings.Unload();
        ControlSettings.Unload();
        GameEvent.ResetForNewRun();
        Platform.Clear();
        ServiceSettings.Reset();
        ServicesBuilder.ResetForNewRun();
        PlayStoreRate.ResetForNewRun();
        EnergyController.ResetForNewRun();
        Level.ResetForNewRun();
        LevelPause.ResetForNewRun();
        SettingsScreen.ResetForNewRun();
        Finish.ResetForNewRun();
        Levels.scrollPosition = 1f;
        LastInput.ResetForNewRun();
        LevelGridOpening.ResetForNewRun();
        AdManager.ResetForNewRun();
        AdSettings.Current = AdSettings.Empty;
        SoundSettings.ResetForNewRun();
        SoundBuilder.ResetForNewRun();
        ReplayShelf.ResetForNewRun();
        LevelDigests.ResetForNewRun();
        ReplayWatch.ResetForNewRun();
        GhostSetting.Unload();
        AccessSettings.Unload();
        CaptionStrip.ResetForNewRun();
        CustomLevelFolder.ResetForNewRun();
        LevelProvers.ResetForNewRun();
        EditorSession.ResetForNewRun();
        CustomPlay.ResetForNewRun();
        CustomPage.ResetForNewRun();
        DailyLevel.ResetForNewRun();
        ModalPanel.ResetForNewRun();
    }

    /// <summary>The game's statics a new run keeps, each with why ("Type.member", nested types as "Outer+Inner").</summary>
    public static IReadOnlyDictionary<string, string> KeptAcrossRuns { get; } = new Dictionary<string, string>
    {
        ["LevelFile.WriteOptions"] = "how level files are written: fixed when made, never changed",
        ["MazeDigest.Known"] = "each maze's own digest, which never changes; it goes when its maze does",
    };
}
