namespace Zintorbly.Game;

/// <summary>
/// The customer-engagement SDK. <see cref="SetRegistrationId"/> and <see cref="ReceiveCloudMessage"/>
/// are called from the cloud-messaging SDK's threads, so implementations must be thread-safe.
/// </summary>
public interface IEngagementSdk
{
    /// <summary>Starts the SDK with the app's context and hooks it to the app's life cycle.</summary>
    void Start();
    /// <summary>Asks the SDK's messaging component to refresh the device token it holds.</summary>
    void UpdateToken();
    /// <summary>The cloud-messaging token, as the SDK's push registration id.</summary>
    void SetRegistrationId(string registrationId);
    /// <summary>A cloud message meant for this SDK, every entry of its data.</summary>
    void ReceiveCloudMessage(IReadOnlyDictionary<string, string> data);
}
