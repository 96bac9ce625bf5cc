namespace Zintorbly.Game;

/// <summary>The game-analytics SDK: progression, design, resource and ad events.</summary>
public interface IGameAnalyticsSdk
{
}
