namespace Tileway.Search;

/// <summary>
/// What a search may try: so many states at most, solutions of at most so many moves, every move before the balls
/// start (<see cref="CountDownOnly"/>), slides of a tile that carries a ball or not, and only the steps a rule allows.
/// A <see cref="WayOn"/> may know, for a state the search takes up, steps that win from there: the search ends with
/// them, so what it finds is then a win but not always the shortest.
/// </summary>
public sealed record SearchLimits(int MaxStates, int MaxMoves = int.MaxValue, bool CountDownOnly = false, bool AllowCarry = true, IStepRule? Rule = null)
{
    public Func<PlayedRound, IReadOnlyList<SolutionStep>?>? WayOn { get; init; }
}
