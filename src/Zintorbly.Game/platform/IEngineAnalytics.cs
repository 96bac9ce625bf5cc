namespace Zintorbly.Game;

/// <summary>The engine's custom-event analytics.</summary>
public interface IEngineAnalytics
{
}
