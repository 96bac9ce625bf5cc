namespace Zintorbly.Game;

/// <summary>The social-login SDK.</summary>
public interface ISocialLoginSdk
{
}
