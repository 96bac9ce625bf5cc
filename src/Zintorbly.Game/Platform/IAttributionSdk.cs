namespace Zintorbly.Game;

/// <summary>The install-attribution SDK. It reports its findings by messages to a scene object of the name it is given.</summary>
public interface IAttributionSdk
{
    void SetDeveloperKey(string developerKey);
    void Start(string developerKey, string callbackObjectName);
}
