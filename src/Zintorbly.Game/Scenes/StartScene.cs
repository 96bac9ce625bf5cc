using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The start scene. It creates the objects that live for the whole run (the event bus, the energy
/// display, the ad manager, the services) and then the login screen. Loading it again makes second
/// copies of the single-instance objects, which step aside.
/// </summary>
public static class StartScene
{
    public static void Build()
    {
        var bus = new GameObject("GameEvent");
        bus.AddComponent<GameEvent>();
        PersistentObjects.Build();
        LoginScene.Build();
    }
}
