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
        var scene = "Level" + name;
        // Only the levels that ship are in the scene list; a button for a missing one does nothing.
        if (Runtime.Scenes.IndexOf(scene) < 0)
        {
            Runtime.Device.LogError($"{scene} is not in this build");
            return;
        }
        Runtime.LoadScene(scene);
        GameEvent.Instance?.LevelStart(level);
    }
}
