using Tileway.Board;

namespace Tileway.Search;

/// <summary>Wait until ball K rolls into the cell at column X, row Y.</summary>
public sealed record WaitCellStep(int Ball, int X, int Y) : SolutionStep
{
    public override bool IsOver(Round round)
    {
        var cell = round.GetCurrentBallTileIndex(round.balls[Ball]);
        return ((int)cell.X, (int)cell.Y) == (X, Y);
    }

    public override string ToString() => $"wait ball {Ball} cell {X} {Y}";
}
