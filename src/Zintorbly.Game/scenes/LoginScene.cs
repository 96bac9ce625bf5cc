using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>The login screen. Until the form exists the start scene goes straight on to "Home".</summary>
public static class LoginScene
{
    public static void Build()
    {
        var root = Ui.Root("Login");
        root.AddComponent<StartGate>();
    }
}

/// <summary>Goes on to "Home" once everything of the start scene is up.</summary>
public sealed class StartGate : Component
{
    protected override void Start() => Runtime.LoadScene("Home");
}
