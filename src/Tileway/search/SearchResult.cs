namespace Tileway.Search;

/// <summary>
/// What a search found: the steps of its best solution (empty when none), whether it searched every shorter
/// possibility and so proved the solution shortest, how many states it met, and the fewest moves any
/// solution can have as far as it searched.
/// </summary>
public sealed record SearchResult(IReadOnlyList<SolutionStep> Steps, bool Found, bool Proven, int States, int LowerBound)
{
    public int Moves => Steps.Count(step => step is MoveStep);
}
