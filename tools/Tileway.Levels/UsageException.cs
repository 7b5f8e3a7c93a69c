namespace Tileway.LevelTool;

/// <summary>A command line the tool cannot follow.</summary>
public sealed class UsageException(string message) : Exception(message);
