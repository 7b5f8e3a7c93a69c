namespace Tileway.Board;

/// <summary>A level grid whose sides are not 4, 5 or 6 cells; it stops the game scene's start-up.</summary>
public sealed class UnsupportedGridSizeException(int rows, int columns)
    : Exception($"Tile grid size {rows}x{columns} not supported.");
