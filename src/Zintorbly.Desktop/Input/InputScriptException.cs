namespace Zintorbly.Desktop;

/// <summary>A line of an input file that cannot be read, or an event that cannot be carried out.</summary>
public sealed class InputScriptException(string message) : Exception(message);
