using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// What a hint is asked about: a copy of the round as it stood, the level's three-star limit, how long a freeze
/// still holds the balls, and a way on to try before any search (the last answer, or the stored solution).
/// </summary>
public sealed record HintQuestion(Round Round, int ThreeStarLimit, float FreezeSecondsLeft, StoredWay? WayOn)
{
    /// <summary>The win a person can still play from here, at a person's pace, less the waits that are already over.</summary>
    public Hint Answer()
    {
        var hint = Hints.Find(Round, ThreeStarLimit, Pace.Person, WayOn, FreezeSecondsLeft);
        return hint with { Steps = [.. hint.Steps.SkipWhile(step => step is not MoveStep && step.IsOver(Round))] };
    }

    /// <summary>The cell a ball must reach before the hint's next slide: where the waited-for ball is once the wait is over.</summary>
    public (int X, int Y)? RingCell(Hint hint)
    {
        if (hint.FirstStep is not (WaitCellStep or WaitRestStep) || hint.FirstStep is not { } wait) return null;
        if (wait is WaitCellStep cell) return (cell.X, cell.Y);
        var played = PlayedRound.Resume(Round.Copy(), Pace.Person, FreezeSecondsLeft);
        played.Wait(wait, "the hint's wait");
        var at = played.Round.GetCurrentBallTileIndex(played.Round.balls[((WaitRestStep)wait).Ball]);
        return ((int)at.X, (int)at.Y);
    }
}
