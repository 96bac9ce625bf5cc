using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The cloud-messaging stand-in. Its dependencies are always there; like the real service it
/// answers on a pool thread, hands a registration token to whoever first listens for one, and
/// delivers messages (from `--push-message FILE`) once someone listens for them.
/// </summary>
public sealed class DesktopCloudMessaging : ICloudMessagingSdk
{
    public const string TestSender = "zintorbly-push-message";

    private readonly object gate = new();
    private readonly Queue<CloudMessage> waiting = new();
    private readonly string token;
    private EventHandler<TokenReceivedEventArgs>? tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? messageReceived;
    private bool tokenSent;

    private readonly IDeviceServices device;

    public DesktopCloudMessaging(IDeviceServices device, string? token = null)
    {
        this.device = device;
        this.token = token ?? "desktop-" + Guid.NewGuid().ToString("N");
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            bool send;
            lock (gate)
            {
                tokenReceived += value;
                send = !tokenSent;
                tokenSent = true;
            }
            if (send) OnPoolThread(() => tokenReceived?.Invoke(this, new TokenReceivedEventArgs(token)));
        }
        remove { lock (gate) tokenReceived -= value; }
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            lock (gate) messageReceived += value;
            Flush();
        }
        remove { lock (gate) messageReceived -= value; }
    }

    /// <summary>A message as if it came from the cloud; it waits until someone listens.</summary>
    public void Deliver(IReadOnlyDictionary<string, string> data, string from = TestSender)
    {
        lock (gate) waiting.Enqueue(new CloudMessage(from, data));
        Flush();
    }

    private void Flush()
    {
        List<CloudMessage> due;
        EventHandler<MessageReceivedEventArgs>? handlers;
        lock (gate)
        {
            handlers = messageReceived;
            if (handlers == null || waiting.Count == 0) return;
            due = waiting.ToList();
            waiting.Clear();
        }
        OnPoolThread(() =>
        {
            foreach (var message in due) handlers(this, new MessageReceivedEventArgs(message));
        });
    }

    // A listener's failure on a pool thread would end the process; it goes to the error log instead.
    private void OnPoolThread(Action call) => ThreadPool.QueueUserWorkItem(_ =>
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            try
            {
                device.LogError($"Cloud messaging listener failed: {ex.GetType().Name}: {ex.Message}");
            }
            catch (ObjectDisposedException)
            {
                // The run is over and its log closed; there is no one left to tell.
            }
        }
    });
}
