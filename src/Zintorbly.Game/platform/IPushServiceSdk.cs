namespace Zintorbly.Game;

/// <summary>The push and engagement service SDK.</summary>
public interface IPushServiceSdk
{
}
