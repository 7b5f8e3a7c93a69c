namespace Tileway.Board;

/// <summary>What happened in a round, for the scene to show and sound.</summary>
public enum RoundEventKind
{
    /// <summary>A waiting ball's count-down reached another whole second (the event's X).</summary>
    CountDownTick,

    /// <summary>A ball left its start tile at the end of its count-down.</summary>
    BallStarted,

    /// <summary>A ball rolled into the cell (X, Y) and on along its track.</summary>
    EnteredCell,

    /// <summary>A ball came to rest in its finish, or touched a ball that had.</summary>
    BallFinished,

    /// <summary>A ball rolled off the track and is gone from the board.</summary>
    BallCrashed,

    /// <summary>A slide cleared a ball's run to its finish: it speeds up.</summary>
    RunCleared,
}
