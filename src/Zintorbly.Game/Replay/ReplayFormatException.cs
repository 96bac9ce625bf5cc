namespace Zintorbly.Game;

/// <summary>A replay that cannot be read: damaged, cut short, from a newer game, or not a replay at all. The message says which.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
