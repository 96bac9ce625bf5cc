namespace Zintorbly.Game;

/// <summary>
/// The social-login SDK. Its callbacks come back on the main thread, possibly frames later (the
/// player answers a dialog first).
/// </summary>
public interface ISocialLoginSdk
{
    bool IsInitialized { get; }
    /// <summary>True once a login has succeeded and not been undone.</summary>
    bool IsLoggedIn { get; }
    void Init(Action onInitComplete);
    /// <summary>Tells the SDK the app came to the front.</summary>
    void ActivateApp();
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback);
}

/// <summary>
/// What a login attempt came to. <see cref="Error"/> is null when there was no error; an error may
/// carry an empty text, which still counts as an error.
/// </summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled)
{
    public static SocialLoginResult Success { get; } = new(null, false);
    public static SocialLoginResult UserCancelled { get; } = new(null, true);
    public static SocialLoginResult Failed(string error) => new(error, false);
}
