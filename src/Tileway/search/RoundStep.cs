using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// One step the search takes, as a rule over steps sees it: a slide, or time passing until the balls do something;
/// the boards and balls before and after, the ball a slide carried, and every cell a ball rolled into on the way.
/// </summary>
public sealed class RoundStep
{
    public bool IsMove { get; private set; }

    /// <summary>The cell the slid tile left and its direction; only for a slide.</summary>
    public (int X, int Y, MoveDirection Direction) Slide { get; private set; }

    public int[,] Before { get; private set; } = new int[0, 0];

    public int[,] After { get; private set; } = new int[0, 0];

    public BallState[] BallsBefore { get; private set; } = [];

    public BallState[] BallsAfter { get; private set; } = [];

    /// <summary>The ball the slide carried along on its tile, or -1.</summary>
    public int Carried { get; private set; } = -1;

    /// <summary>The cells balls rolled into in this step, in order, each with the ball's number.</summary>
    public List<(int Ball, int X, int Y)> Entered { get; } = [];

    /// <summary>A slide of the tile at (x, y), read from the round before and after it and what the round reported meanwhile.</summary>
    public RoundStep OfMove(Round before, Round after, IReadOnlyList<RoundEvent> events, int x, int y, MoveDirection direction, int carried)
    {
        Reset(before, after, events);
        IsMove = true;
        Slide = (x, y, direction);
        Carried = carried >= 0 && BallsBefore[carried].Status == BallStatus.Rolling ? carried : -1;
        return this;
    }

    /// <summary>Time passing, read from the round before and after it and what the round reported meanwhile.</summary>
    public RoundStep OfTime(Round before, Round after, IReadOnlyList<RoundEvent> events)
    {
        Reset(before, after, events);
        return this;
    }

    /// <summary>Whether ball <paramref name="ball"/> came home in this step.</summary>
    public bool CameHome(int ball) => BallsBefore[ball].Status != BallStatus.Home && BallsAfter[ball].Status == BallStatus.Home;

    /// <summary>A ball as the search's rules see it: home once its run is clear or it rests in a finish, else waiting or rolling in its cell.</summary>
    public static BallState StateOf(Round round, int index)
    {
        var ball = round.balls[index];
        if (ball.isReachedFinish || ball.hasClearPathToFinish)
        {
            return new BallState(BallStatus.Home, 0, 0, RollDirection.NONE);
        }

        var cell = round.GetCurrentBallTileIndex(ball);
        return new BallState(ball.isRolling ? BallStatus.Rolling : BallStatus.Waiting, (int)cell.X, (int)cell.Y, ball.currentRollDirection);
    }

    private static BallState[] StatesOf(Round round)
    {
        var states = new BallState[round.balls.Length];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = StateOf(round, i);
        }

        return states;
    }

    private void Reset(Round before, Round after, IReadOnlyList<RoundEvent> events)
    {
        (Before, After) = (before.currentLevel, after.currentLevel);
        (BallsBefore, BallsAfter) = (StatesOf(before), StatesOf(after));
        IsMove = false;
        Carried = -1;
        Entered.Clear();
        foreach (var happened in events)
        {
            if (happened.Kind == RoundEventKind.EnteredCell)
            {
                Entered.Add((happened.Ball, happened.X, happened.Y));
            }
        }
    }
}
