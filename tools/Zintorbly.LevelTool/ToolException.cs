namespace Zintorbly.LevelTool;

/// <summary>A command line the tool cannot follow; the message says what to change.</summary>
public sealed class ToolException(string message) : Exception(message);
