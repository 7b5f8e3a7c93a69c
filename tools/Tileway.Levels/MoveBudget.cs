using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// How many moves a person at a given pace makes before the balls first roll into a new cell, and while they
/// roll on by one cell at the board's normal speed. An estimate for the search, kept on the safe side; the game
/// scene has the last word.
/// </summary>
public sealed record MoveBudget(int BeforeFirstRoll, int PerCell)
{
    // The game's count-down before the balls start.
    private const float CountDownSeconds = 12f;

    // Room for the drag itself and for the frames between a ball's arrival and the press.
    private const float SlackSeconds = 0.3f;

    public static MoveBudget For(int size, Pace pace)
    {
        var cellSeconds = 1f / Round.BallSizeAndSpeed(size).RollSpeed;
        var perCell = (int)((cellSeconds - pace.Reaction - SlackSeconds) / pace.Seconds);
        // A ball leaves its start tile from the tile's centre: half a cell before it rolls into the next.
        var first = (int)((CountDownSeconds + (cellSeconds / 2) - Pace.FirstPress - SlackSeconds) / pace.Seconds) + 1;
        return new MoveBudget(first, Math.Max(perCell, 1));
    }
}
