namespace Zintorbly.Desktop;

/// <summary>The window could not be opened (no display, no OpenGL).</summary>
public sealed class WindowException(string message) : Exception(message);
