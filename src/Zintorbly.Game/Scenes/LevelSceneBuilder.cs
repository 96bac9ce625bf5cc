using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Builds the scene "Level" + N from its level file: the controller, the maze and both panels,
/// with every field of the controller filled in and every button bound, as a scene file would.
/// </summary>
public static class LevelSceneBuilder
{
    /// <param name="hasNextLevel">Whether a scene for the following level exists; the next button is off otherwise.</param>
    /// <param name="help">The level's line of help, if it carries one.</param>
    public static void Build(LevelDefinition definition, bool hasNextLevel, HelpTopic help = HelpTopic.None)
    {
        var controllerObject = new GameObject("Level");
        var level = controllerObject.AddComponent<Level>();
        level.levelNumber = definition.Number;
        level.balls = definition.Balls.Count;
        level.secondsActual = definition.TimeLimit;
        controllerObject.AddComponent<RollingSound>().Level = level;

        LevelPanelsBuilder.BuildGamePanel(level);
        level.maze = LevelMazeBuilder.Build(definition, level);
        LevelPanelsBuilder.BuildEndPanel(level, hasNextLevel);
        LevelHelpBuilder.AddTo(level, help);
        level.timerDisplay?.gameObject.AddComponent<TimerPulse>().Level = level;
        PausePanelBuilder.Build(level);
        var recorder = controllerObject.AddComponent<ReplayRecorder>();
        recorder.Level = level;
        WatchButtonBuilder.AddTo(level, recorder);
        controllerObject.AddComponent<GhostRunner>().Level = level;
        WideLayoutFor(controllerObject, level);
    }

    /// <summary>What the wide layout moves beside the maze; found by the names the panel builders gave.</summary>
    private static void WideLayoutFor(GameObject controllerObject, Level level)
    {
        var wide = controllerObject.AddComponent<WideLevelLayout>();
        var panel = level.gamePanel!.transform;
        wide.GamePanel = level.gamePanel;
        wide.MazeRoot = level.maze?.transform.parent?.gameObject;
        wide.Back = panel.Find("Back");
        wide.Timer = panel.Find("Timer");
        wide.LevelName = panel.Find("LevelName");
        wide.Controls = panel.Find("Controls");
        wide.HelpLine = panel.Find("HelpLine");
        wide.ControlsCard = panel.Find("ControlsCard");
    }
}
