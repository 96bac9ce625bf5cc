namespace Zintorbly.Game;

/// <summary>The install-attribution SDK.</summary>
public interface IAttributionSdk
{
}
