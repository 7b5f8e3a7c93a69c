namespace Tileway.Board;

/// <summary>One thing that happened in a round: what, to which ball, and where or when.</summary>
public readonly record struct RoundEvent(RoundEventKind Kind, int Ball, int X = 0, int Y = 0);
