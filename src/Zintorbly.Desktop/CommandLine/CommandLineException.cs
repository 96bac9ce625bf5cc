namespace Zintorbly.Desktop;

/// <summary>A bad option or value; the program prints the message and the usage and exits with 2.</summary>
public sealed class CommandLineException(string message) : Exception(message);
