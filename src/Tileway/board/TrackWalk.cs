namespace Tileway.Board;

/// <summary>Follows the track in front of a ball, asking each tile kind the same questions a rolling ball asks.</summary>
public static class TrackWalk
{
    /// <summary>A walk this long without an answer is going round a loop.</summary>
    public const int MaxSteps = 100;

    /// <summary>
    /// Does the track from cell (x, y), leaving it in <paramref name="direction"/>, lead without a break into a finish?
    /// The walk starts with the next cell; the ball's own cell is looked at only when the direction is none of the four.
    /// </summary>
    public static bool HasClearRunToFinish(int[,] level, Tile[] tileObjects, int x, int y, RollDirection direction) =>
        Walk(level, tileObjects, x, y, direction, null);

    /// <summary>The same walk, adding to <paramref name="cellsPassed"/> every cell it enters, the finish included.</summary>
    public static bool HasClearRunToFinish(int[,] level, Tile[] tileObjects, int x, int y, RollDirection direction, List<(int X, int Y)> cellsPassed) =>
        Walk(level, tileObjects, x, y, direction, cellsPassed);

    private static bool Walk(int[,] level, Tile[] tileObjects, int x, int y, RollDirection direction, List<(int X, int Y)>? cellsPassed)
    {
        for (var step = 0; step < MaxSteps; step++)
        {
            (x, y) = Step(x, y, direction);
            if (!IsOnBoard(level, x, y) || level[y, x] == TileCodes.EmptyCell)
            {
                return false;
            }

            var tile = tileObjects[level[y, x]];
            if (!tile.CanEnterFromDirection(direction))
            {
                return false;
            }

            cellsPassed?.Add((x, y));
            direction = tile.GetNewRollDiretion(direction);
            if (tile.IsFinishTile())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The neighbouring cell in a roll direction; any other value stays on the cell.</summary>
    public static (int X, int Y) Step(int x, int y, RollDirection direction) => direction switch
    {
        RollDirection.NORTH => (x, y - 1),
        RollDirection.SOUTH => (x, y + 1),
        RollDirection.EAST => (x + 1, y),
        RollDirection.WEST => (x - 1, y),
        _ => (x, y),
    };

    private static bool IsOnBoard(int[,] level, int x, int y) =>
        x >= 0 && y >= 0 && y < level.GetLength(0) && x < level.GetLength(1);
}
