namespace Zintorbly.Game;

/// <summary>
/// Every process-wide value of the game in one place, so a new run (a test, a restart) starts clean.
/// Each subsystem that keeps static state adds its reset here.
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
        ModalPanel.ResetForNewRun();
    }
}
