using Tileway.Board;

namespace Tileway.Search;

/// <summary>One ball in the search: its status, the cell its centre is in, and the direction it leaves that cell in.</summary>
public readonly record struct BallState(BallStatus Status, int X, int Y, RollDirection Direction);
