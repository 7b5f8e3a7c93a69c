namespace Tileway.Board;

/// <summary>The board size class, chosen from the number of rows.</summary>
public enum GameGridDimension
{
    Grid4x4 = 0,
    Grid5x5 = 1,
    Grid6x6 = 2,
}
