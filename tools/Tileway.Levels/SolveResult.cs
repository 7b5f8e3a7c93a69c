namespace Tileway.LevelTool;

/// <summary>
/// What a search found: the actions of its best solution (empty when none), whether it searched every shorter
/// possibility and so proved the solution shortest, how many states it met, and the fewest moves any
/// solution can have as far as it searched.
/// </summary>
public sealed record SolveResult(IReadOnlyList<SearchAction> Actions, bool Found, bool Proven, int States, int LowerBound)
{
    public int Moves => Actions.Count(action => action.IsMove);
}
