using Tileway.Board;

namespace Tileway.Search;

/// <summary>Slide the tile at column X, row Y one cell in a direction.</summary>
public sealed record MoveStep(int X, int Y, MoveDirection Direction) : SolutionStep
{
    public override string ToString() => $"move {X} {Y} {Direction.ToString()[0]}";
}
