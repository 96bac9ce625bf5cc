using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The scene "Settings", reached from Home; its back button (and the back key) return there.</summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    public static void Build() => SettingsPanelBuilder.Build(BackToHome);

    private static void BackToHome() => Runtime.LoadScene("Home");
}
