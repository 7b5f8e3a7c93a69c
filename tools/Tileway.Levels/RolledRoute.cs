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

    /// <summary>Notes the cells the balls are in; give it to the scene player to call every frame.</summary>
    public void Note(Gameplay game)
    {
        var size = Cells.GetLength(0);
        // Where each ball is seen: a crashed ball's hidden body is off the board.
        foreach (var body in game.ballBodies)
        {
            var cell = game.GetCurrentBallTileIndex(body.Position);
            var (x, y) = ((int)cell.X, (int)cell.Y);
            if (x >= 0 && y >= 0 && x < size && y < size && game.round.currentLevel[y, x] >= 0)
            {
                Cells[y, x] = game.round.currentLevel[y, x];
            }
        }
    }
}
