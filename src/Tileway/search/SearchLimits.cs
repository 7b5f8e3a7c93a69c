namespace Tileway.Search;

/// <summary>
/// What a search may try: so many states at most, solutions of at most so many moves, every move before the balls
/// start (<see cref="CountDownOnly"/>), slides of a tile that carries a ball or not, and only the steps a rule allows.
/// </summary>
public sealed record SearchLimits(int MaxStates, int MaxMoves = int.MaxValue, bool CountDownOnly = false, bool AllowCarry = true, IStepRule? Rule = null);
