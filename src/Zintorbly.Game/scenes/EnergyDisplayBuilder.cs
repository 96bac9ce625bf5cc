namespace Zintorbly.Game;

/// <summary>The energy controller with its display group: hearts, heart-ad panel, rate prompt.</summary>
public static class EnergyDisplayBuilder
{
    public static void Build()
    {
    }
}
