namespace Tileway.Desktop;

/// <summary>No window could be opened: there is no display, or it refused one.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
