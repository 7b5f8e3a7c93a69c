using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// What a hint is asked about: a copy of the round as it stood, the level's three-star limit, how long a freeze
/// still holds the balls, and a way on to try before any search (the last answer, or the stored solution).
/// </summary>
public sealed record HintQuestion(Round Round, int ThreeStarLimit, float FreezeSecondsLeft, StoredWay? WayOn)
{
    /// <summary>The win a person can still play from here, at a person's pace.</summary>
    public Hint Answer() => Hints.Find(Round, ThreeStarLimit, Pace.Person, WayOn, FreezeSecondsLeft);

    /// <summary>The cell a ball must reach before the hint's next slide; none when the next step is a slide.</summary>
    public (int X, int Y)? RingCell(Hint hint) => hint.FirstStep switch
    {
        WaitCellStep cell => (cell.X, cell.Y),
        WaitRestStep rest => RestingCell(rest),
        _ => null,
    };

    /// <summary>Where the ball comes to rest, played out on a copy of the round.</summary>
    private (int X, int Y) RestingCell(WaitRestStep rest)
    {
        var played = PlayedRound.Resume(Round.Copy(), Pace.Person, FreezeSecondsLeft);
        played.Wait(rest, "the hint's wait");
        var at = played.Round.GetCurrentBallTileIndex(played.Round.balls[rest.Ball]);
        return ((int)at.X, (int)at.Y);
    }
}
