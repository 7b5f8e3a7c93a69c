using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// One step the search takes, as an idea's rule sees it: a slide or the balls rolling a cell on, the boards and
/// balls before and after, the ball a slide carried, and every cell a ball entered on the way, a clear run home included.
/// </summary>
public sealed class SearchStep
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

    private readonly List<(int X, int Y)> run = [];

    /// <summary>Reads a slide of the tile at (x, y) from the states before and after it.</summary>
    public SearchStep OfMove(int[,] before, BallState[] ballsBefore, int[,] after, BallState[] ballsAfter, int x, int y, MoveDirection direction)
    {
        Reset(before, ballsBefore, after, ballsAfter);
        IsMove = true;
        Slide = (x, y, direction);
        Carried = Array.FindIndex(ballsBefore, ball => ball.Status == BallStatus.Rolling && ball.X == x && ball.Y == y);
        var target = TileSlide.GetTargetCell(x, y, direction);
        for (var i = 0; i < ballsBefore.Length; i++)
        {
            var ball = ballsBefore[i];
            if (ball.Status != BallStatus.Home && ballsAfter[i].Status == BallStatus.Home)
            {
                var (bx, by) = i == Carried ? target : (ball.X, ball.Y);
                AddRun(i, bx, by, ball.Direction);
            }
        }

        return this;
    }

    /// <summary>Reads the balls rolling one cell on from the states before and after.</summary>
    public SearchStep OfTick(int[,] before, BallState[] ballsBefore, int[,] after, BallState[] ballsAfter)
    {
        Reset(before, ballsBefore, after, ballsAfter);
        for (var i = 0; i < ballsBefore.Length; i++)
        {
            var ball = ballsBefore[i];
            if (ball.Status == BallStatus.Home)
            {
                continue;
            }

            var (x, y) = TrackWalk.Step(ball.X, ball.Y, ball.Direction);
            Entered.Add((i, x, y));
            var tile = Puzzle.Tiles[after[y, x]];
            if (ballsAfter[i].Status == BallStatus.Home && !tile.IsFinishTile())
            {
                AddRun(i, x, y, tile.GetNewRollDiretion(ball.Direction));
            }
        }

        return this;
    }

    /// <summary>Whether ball <paramref name="ball"/> came home in this step.</summary>
    public bool CameHome(int ball) => BallsBefore[ball].Status != BallStatus.Home && BallsAfter[ball].Status == BallStatus.Home;

    private void AddRun(int ball, int x, int y, RollDirection direction)
    {
        run.Clear();
        TrackWalk.HasClearRunToFinish(After, Puzzle.Tiles, x, y, direction, run);
        foreach (var (cx, cy) in run)
        {
            Entered.Add((ball, cx, cy));
        }
    }

    private void Reset(int[,] before, BallState[] ballsBefore, int[,] after, BallState[] ballsAfter)
    {
        (Before, BallsBefore, After, BallsAfter) = (before, ballsBefore, after, ballsAfter);
        IsMove = false;
        Carried = -1;
        Entered.Clear();
    }
}
