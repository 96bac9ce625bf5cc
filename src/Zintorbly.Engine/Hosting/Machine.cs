namespace Zintorbly.Engine;

/// <summary>
/// The engine's one way to the machine's own clock and terminal. Everything else takes the clock it
/// is handed (<see cref="Runtime.Clock"/>, game time) and reports through the device's log, so a
/// test can put its own in their place. The banned-API list of this project keeps it that way.
/// </summary>
internal static class Machine
{
#pragma warning disable RS0030 // the one place the wall clock and the terminal come in
    /// <summary>The wall clock, for a host that hands in no clock of its own.</summary>
    public static TimeProvider Clock => TimeProvider.System;

    /// <summary>The terminal's error stream, read each time so a redirect is followed.</summary>
    public static TextWriter ErrorOutput => Console.Error;
#pragma warning restore RS0030
}
