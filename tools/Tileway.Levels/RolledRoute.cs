using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// The route the balls actually roll in a play of the stored solution: per cell the code of the tile a ball
/// rolled over there last, -1 where none rolled. Unlike the track on the final board, it follows a carried ball.
/// </summary>
public sealed class RolledRoute
{
    public RolledRoute(int size)
    {
        Cells = new int[size, size];
        for (var cell = 0; cell < size * size; cell++)
        {
            Cells[cell / size, cell % size] = TileCodes.EmptyCell;
        }
    }

    public int[,] Cells { get; }

    /// <summary>Notes the cells the balls are in; give it to the round player to call every frame. A crashed ball is off the board.</summary>
    public void Note(Round round)
    {
        var size = Cells.GetLength(0);
        foreach (var ball in round.balls)
        {
            var cell = round.GetCurrentBallTileIndex(ball);
            var (x, y) = ((int)cell.X, (int)cell.Y);
            if (!ball.crashed && x >= 0 && y >= 0 && x < size && y < size && round.currentLevel[y, x] >= 0)
            {
                Cells[y, x] = round.currentLevel[y, x];
            }
        }
    }
}
