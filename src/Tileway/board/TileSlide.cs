namespace Tileway.Board;

/// <summary>The slide rule: a movable tile goes one cell into an empty neighbour.</summary>
public static class TileSlide
{
    /// <summary>
    /// May the tile at cell (x, y) slide one cell in <paramref name="direction"/>? Tested in the game's order:
    /// fixed tile, then the edge of the board, then an empty target. A tile carrying a ball may move.
    /// </summary>
    public static SlideVerdict CheckCanMoveTile(int[,] level, Tile[] tileObjects, int x, int y, MoveDirection direction)
    {
        var code = level[y, x];
        if (code == TileCodes.EmptyCell)
        {
            throw new ArgumentException($"Cell ({x}, {y}) holds no tile to slide.");
        }

        if (tileObjects[code].IsFixed)
        {
            return SlideVerdict.FixedTile;
        }

        var (tx, ty) = GetTargetCell(x, y, direction);
        if (tx < 0 || ty < 0 || ty >= level.GetLength(0) || tx >= level.GetLength(1))
        {
            return SlideVerdict.OffBoard;
        }

        return level[ty, tx] == TileCodes.EmptyCell ? SlideVerdict.Allowed : SlideVerdict.TargetOccupied;
    }

    /// <summary>The cell one step from (x, y) in a slide direction; NORTH is towards row 0. It may lie off the board.</summary>
    public static (int X, int Y) GetTargetCell(int x, int y, MoveDirection direction) => direction switch
    {
        MoveDirection.NORTH => (x, y - 1),
        MoveDirection.SOUTH => (x, y + 1),
        MoveDirection.EAST => (x + 1, y),
        MoveDirection.WEST => (x - 1, y),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a slide direction."),
    };

    /// <summary>Moves the code of cell (x, y) into its target cell and empties (x, y). The move must have been allowed.</summary>
    public static void MoveTile(int[,] level, int x, int y, MoveDirection direction)
    {
        var (tx, ty) = GetTargetCell(x, y, direction);
        if (level[ty, tx] != TileCodes.EmptyCell)
        {
            throw new InvalidOperationException($"Cell ({tx}, {ty}) is not empty: the tile at ({x}, {y}) cannot slide {direction}.");
        }

        level[ty, tx] = level[y, x];
        level[y, x] = TileCodes.EmptyCell;
    }
}
