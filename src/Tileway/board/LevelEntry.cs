namespace Tileway.Board;

/// <summary>One level as the data file gives it: its number, side length, two-star and three-star limits, and grid [row, column].</summary>
public sealed record LevelEntry(int Number, int Size, int TwoStarLimit, int ThreeStarLimit, int[,] Grid);
