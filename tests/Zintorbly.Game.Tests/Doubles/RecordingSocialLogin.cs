/*
 * Stands in for social login by storing the callback of a request and running it when the test
 * calls Answer. One callback is held at a time, so a second request replaces the first, while
 * LoginRequests keeps both.
 */
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A social-login SDK that holds each login request until the test answers it.</summary>
public sealed class RecordingSocialLogin : ISocialLoginSdk
{
    public bool IsInitialized { get; set; }
    public bool IsLoggedIn { get; set; }
    /// <summary>What <see cref="Init"/> leaves behind: initialised or not.</summary>
    public bool InitSucceeds { get; set; } = true;
    public int Activations { get; private set; }
    public int Inits { get; private set; }
    public List<IReadOnlyList<string>> LoginRequests { get; } = new();
    private Action<SocialLoginResult>? pending;

    public void Init(Action onInitComplete)
    {
        Inits++;
        IsInitialized = InitSucceeds;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        // Copied, so later changes to the caller's list do not alter the record.
        LoginRequests.Add(permissions.ToArray());
        pending = callback;
    }

    public void Answer(SocialLoginResult result, bool loggedIn)
    {
        // Set before the callback runs, so the callback already sees the new state.
        IsLoggedIn = loggedIn;
        var callback = pending ?? throw new InvalidOperationException("No login was asked for.");
        // Cleared first, so a callback that asks for another login keeps its new request.
        pending = null;
        callback(result);
    }
}
