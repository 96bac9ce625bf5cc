namespace Zintorbly.Game;

/// <summary>The customer-engagement SDK.</summary>
public interface IEngagementSdk
{
}
