using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>One level's button in the level select; its object's name is the level number.</summary>
public sealed class LevelButton : Component
{
    /// <summary>The child that shows a lock on levels not yet reached.</summary>
    public const string LockChild = "Lock";

    public void OnButtonClicked()
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            Runtime.Device.LogError($"Level button '{name}' has no level number for a name");
            return;
        }
        // Only the levels that ship are in the scene list; a button for a missing one says so.
        if (!MissingLevels.CanOpen(level, Runtime.FindObjectOfType<Notice>())) return;
        Runtime.LoadScene(LevelScenes.SceneName(level));
        GameEvent.Instance?.LevelStart(level);
    }
}
