using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// `zintorbly physics-pin`: plays the pinned level's fixed run headless and prints the hash of its
/// balls' track, so CI can hold this build (the Native AOT release) to the value the tests pin in
/// the JIT build. Nothing is read from or written to a data directory.
/// </summary>
public static class PhysicsPinCommand
{
    public static int Run(Options _)
    {
        Console.Out.WriteLine(PhysicsPin.TrackHash(LevelCatalogue.Shipped[PhysicsPin.Level]));
        return 0;
    }
}
