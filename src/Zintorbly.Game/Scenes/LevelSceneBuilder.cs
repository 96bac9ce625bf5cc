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
    }
}
