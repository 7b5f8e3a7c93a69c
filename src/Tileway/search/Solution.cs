namespace Tileway.Search;

/// <summary>What a player does to win one level, step by step.</summary>
public sealed record Solution(int Level, IReadOnlyList<SolutionStep> Steps)
{
    public int Moves => Steps.Count(step => step is MoveStep);
}
