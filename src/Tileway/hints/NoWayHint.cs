namespace Tileway.Hints;

/// <summary>No win is left that a person could still play from here: only a restart helps.</summary>
public sealed record NoWayHint() : Hint(false);
