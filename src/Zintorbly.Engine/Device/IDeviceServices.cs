namespace Zintorbly.Engine;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    void Vibrate();
    /// <summary>True keeps the screen from dimming or sleeping.</summary>
    void SetNeverSleep(bool neverSleep);
    void OpenUrl(string url);
    void Quit();
    string DeviceModel { get; }
    string OperatingSystem { get; }
    void Log(string message);
    void LogError(string message);
}
