namespace Zintorbly.Game;

/// <summary>
/// The push and engagement service SDK. Initialising it makes the shared client (which keeps an
/// object of its own for the rest of the run).
/// </summary>
public interface IPushServiceSdk
{
    void Initialize(PushServiceConfig config);
    /// <summary>Set once <see cref="Initialize"/> has returned.</summary>
    IPushServiceClient? SharedClient { get; }
}

public interface IPushServiceClient
{
    void RegisterForPush();
    /// <summary>A push arrived; raised on the main thread.</summary>
    event Action<PushMessage>? PushReceived;
}

/// <summary>A push as the service parsed it; the game never reads it.</summary>
public sealed record PushMessage(string Id, IReadOnlyDictionary<string, string> Data);

/// <summary>The push service's keys. Both are credentials, so the printed form hides them.</summary>
public sealed class PushServiceConfig(string apiKey, string secretKey)
{
    public string ApiKey { get; } = apiKey;
    public string SecretKey { get; } = secretKey;
    public override string ToString() => "PushServiceConfig (keys hidden)";
}
