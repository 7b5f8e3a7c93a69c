namespace Tileway.Desktop;

/// <summary>A bad command line: the message is one line, shown with the usage.</summary>
public sealed class UsageException(string message) : Exception(message);
