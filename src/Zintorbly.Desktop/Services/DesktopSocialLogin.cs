using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The social-login stand-in: a login opens a dialog in the game's window (continue or cancel),
/// and its answer comes back on the main thread, frames later, as the real service's would. A
/// second login asked for while the dialog is open is answered at once with an error.
/// </summary>
public sealed class DesktopSocialLogin(IDeviceServices device) : ISocialLoginSdk
{
    private SocialLoginDialog? open;

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        device.Log("Social login service ready");
        onInitComplete();
    }

    public void ActivateApp() => device.Log("Social login service: app activated");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
    {
        if (open != null)
        {
            callback(SocialLoginResult.Failed("A login is already in progress."));
            return;
        }
        open = SocialLoginDialog.Open(permissions, answer =>
        {
            open = null;
            IsLoggedIn = answer;
            callback(answer ? SocialLoginResult.Success : SocialLoginResult.UserCancelled);
        });
    }
}
