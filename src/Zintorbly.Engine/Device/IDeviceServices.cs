namespace Zintorbly.Engine;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>The device's vibration, for a ball home: on a phone the phone buzzes, on the desktop the view shakes and the pad rumbles.</summary>
    void Vibrate();
    /// <summary>A short jolt felt in the hand and nowhere else (a hard knock, a ball lost), 0 to 1: the pad rumbles, the view stays still.</summary>
    void Rumble(float strength);
    /// <summary>True keeps the screen from dimming or sleeping.</summary>
    void SetNeverSleep(bool neverSleep);
    void OpenUrl(string url);
    void Quit();
    string DeviceModel { get; }
    string OperatingSystem { get; }
    void Log(string message);
    void LogError(string message);
}
