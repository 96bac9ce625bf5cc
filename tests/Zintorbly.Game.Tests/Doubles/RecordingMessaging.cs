/*
 * Hand-driven doubles for the messaging, engagement, push and attribution SDKs. Each writes
 * start-up calls into a list its creator passes in, so recorders given the same list show the
 * order of calls across services. The test plays the outside world: it completes the dependency
 * check, sends tokens and messages, delivers pushes, or sets an exception for the next call to
 * throw. Registration ids and received message data go to lists of their own, so they do not
 * disturb the recorded order.
 */
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A cloud-messaging SDK whose dependency check the test finishes, and which the test makes speak.</summary>
/// <remarks>The check finishes on a pool thread, as the real one may.</remarks>
public sealed class RecordingCloudMessaging(List<string> calls) : ICloudMessagingSdk
{
    /// <summary>
    /// The option keeps awaiting code from running inside the test's own completing call, so a test
    /// must wait for the effects instead of asserting straight after it.
    /// </summary>
    public TaskCompletionSource<DependencyStatus> Check { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        calls.Add("messaging check");
        return Check.Task;
    }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>
    /// An event without subscribers is null, hence the fallback to 0; a handler subscribed twice
    /// counts as 2.
    /// </summary>
    public int TokenHandlers => TokenReceived?.GetInvocationList().Length ?? 0;
    public int MessageHandlers => MessageReceived?.GetInvocationList().Length ?? 0;

    public void SendToken(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));

    public void SendMessage(string from, IReadOnlyDictionary<string, string> data) =>
        MessageReceived?.Invoke(this, new MessageReceivedEventArgs(new CloudMessage(from, data)));
}

/// <summary>The customer-engagement SDK, writing every call into a shared list.</summary>
public sealed class RecordingEngagement(List<string> calls) : IEngagementSdk
{
    public Exception? FailStart { get; set; }
    public Exception? FailUpdateToken { get; set; }
    public List<string> RegistrationIds { get; } = new();
    public List<IReadOnlyDictionary<string, string>> Received { get; } = new();

    public void Start()
    {
        calls.Add("engagement start");
        // Recorded before the throw, so a failed start still appears in the list.
        if (FailStart != null) throw FailStart;
    }

    public void UpdateToken()
    {
        calls.Add("engagement update token");
        if (FailUpdateToken != null) throw FailUpdateToken;
    }

    public void SetRegistrationId(string registrationId)
    {
        // Calls may come from a pool thread while the test's thread is at work; a reader needs
        // this same lock to exclude them.
        lock (RegistrationIds) RegistrationIds.Add(registrationId);
    }

    public void ReceiveCloudMessage(IReadOnlyDictionary<string, string> data)
    {
        lock (Received) Received.Add(data);
    }
}

public sealed class RecordingPushService(List<string> calls) : IPushServiceSdk, IPushServiceClient
{
    public PushServiceConfig? Config { get; private set; }
    public IPushServiceClient? SharedClient { get; private set; }
    public event Action<PushMessage>? PushReceived;

    public void Initialize(PushServiceConfig config)
    {
        calls.Add("push init");
        Config = config;
        // Null until Initialize has run; the recorder is its own client, so subscribers here are
        // the ones Deliver reaches.
        SharedClient = this;
    }

    public void RegisterForPush() => calls.Add("push register");

    public void Deliver(PushMessage message) => PushReceived?.Invoke(message);
}

public sealed class RecordingAttribution(List<string> calls) : IAttributionSdk
{
    public void SetDeveloperKey(string developerKey) => calls.Add($"attribution key {developerKey}");
    public void Start(string developerKey, string callbackObjectName) => calls.Add($"attribution start {developerKey} {callbackObjectName}");
}
