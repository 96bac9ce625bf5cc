using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The home screen's way to the settings.</summary>
public sealed class SettingsLink : Component
{
    public void OnSettingsButtonClicked() => Runtime.LoadScene(SettingsScene.Name);
}
