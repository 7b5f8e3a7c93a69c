using Tileway.Board;

namespace Tileway.Flow;

/// <summary>
/// What a hint's answer depends on: the slides made and the cell each ball is in. A round whose mark has changed
/// since the question was asked needs a fresh answer.
/// </summary>
public readonly record struct RoundMark(int Moves, string Cells)
{
    public static RoundMark Of(Round round) =>
        new(round.movesCount, string.Join(' ', round.balls.Select(ball => round.GetCurrentBallTileIndex(ball))));
}
