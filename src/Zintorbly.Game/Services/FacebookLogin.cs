using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The social login beside the login form: a player who logs in with a social account skips the
/// form and goes straight into the first level. Nothing of the account (name, e-mail, id, token)
/// is kept or logged.
/// </summary>
public sealed class FacebookLogin : Component
{
    /// <summary>The login screen's message line, where a failed login says so.</summary>
    public TextLabel? ExclaimText;

    public static readonly IReadOnlyList<string> ReadPermissions = new[] { "public_profile", "email" };

    protected override void Awake()
    {
        var sdk = Platform.SocialLogin;
        if (sdk == null)
        {
            Runtime.Device.Log("Social login not available");
            return;
        }
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(InitCallback);
    }

    private void InitCallback()
    {
        var sdk = Platform.SocialLogin;
        if (sdk != null && sdk.IsInitialized) sdk.ActivateApp();
        else Runtime.Device.Log("Failed to Initialize the Facebook SDK");
    }

    /// <summary>Bound to the social login button. It does not wait for a successful initialisation.</summary>
    public void Facebooklogin()
    {
        var sdk = Platform.SocialLogin;
        if (sdk == null)
        {
            Runtime.Device.Log("Social login not available");
            return;
        }
        sdk.LogInWithReadPermissions(ReadPermissions.ToList(), AuthCallback);
    }

    private void AuthCallback(SocialLoginResult result)
    {
        if (result.Error != null)
        {
            Runtime.Device.Log(result.Error);
            return;
        }
        if (Platform.SocialLogin?.IsLoggedIn == true)
        {
            Runtime.Store.SetInt(StoreKeys.fbLoginDone, 2);
            // So a return to the start scene in this run skips the form too.
            Global.fbloginDone = 2;
            Runtime.LoadScene("Level1");
            return;
        }
        if (ExclaimText != null) ExclaimText.text = "Wrong Account Credentials..!";
        Runtime.Device.Log("User cancelled login");
    }
}
