namespace Tileway.Search;

/// <summary>
/// A hint: what kind of win is left, the steps of that win from here, and its first step, a slide or a wait until a
/// ball reaches a cell or comes to rest; no first step where the balls only have to roll home.
/// </summary>
public sealed record Hint(HintKind Kind, IReadOnlyList<SolutionStep> Steps, int States)
{
    public SolutionStep? FirstStep => Steps.Count > 0 ? Steps[0] : null;

    public int Moves => Steps.Count(step => step is MoveStep);
}
