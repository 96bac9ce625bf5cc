namespace Zintorbly.Game;

/// <summary>
/// The cloud-messaging SDK: an asynchronous dependency check, then token and message notices. The
/// check's continuation and both notices may come on any thread.
/// </summary>
public interface ICloudMessagingSdk
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}

/// <summary>Whether the SDK's dependencies are there; only <see cref="Available"/> lets messaging start.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>A registration token: a credential, so it is never printed.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
    public override string ToString() => "TokenReceivedEventArgs (token hidden)";
}

public sealed class MessageReceivedEventArgs(CloudMessage message) : EventArgs
{
    public CloudMessage Message { get; } = message;
}

/// <summary>A message from the cloud: who sent it and its data entries.</summary>
public sealed class CloudMessage(string from, IReadOnlyDictionary<string, string> data)
{
    public string From { get; } = from;
    public IReadOnlyDictionary<string, string> Data { get; } = data;
}
