namespace Tileway.Search;

/// <summary>A level's board as it starts and its stored three-star solution, for hints to fall in with.</summary>
public sealed record StoredWay(int[,] Board, Solution Solution);
