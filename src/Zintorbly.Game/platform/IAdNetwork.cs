namespace Zintorbly.Game;

/// <summary>The ad network: banner, interstitial and rewarded-video ads.</summary>
public interface IAdNetwork
{
}
