namespace Zintorbly.Game;

/// <summary>The run-long objects besides the bus, each placed by its own subsystem's builder.</summary>
public static class PersistentObjects
{
    public static void Build()
    {
        EnergyDisplayBuilder.Build();
        AdManagerBuilder.Build();
        ServicesBuilder.Build();
        SoundBuilder.Build();
    }
}
