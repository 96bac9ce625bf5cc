namespace Zintorbly.Game;

/// <summary>The analytics forwarder, the push client and the attribution service objects.</summary>
public static class ServicesBuilder
{
    public static void Build()
    {
    }
}
