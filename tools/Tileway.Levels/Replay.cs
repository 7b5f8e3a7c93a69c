/*
 * Checks one stored solution against a level by simulating it in fixed frames until it wins or a
 * failure stops it. Play loops through contacts, the win test, the crash test, at most one
 * solution step and then the balls' roll. Steps and balls meet in the grid: a slide changes it and
 * may change the balls' speeds, and a ball reads it when it starts or enters a cell. Trouble in a
 * step or a roll is stored in the failure field, which ends the loop.
 */
using System.Numerics;
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Plays a stored solution the way the running game would: balls count down, roll from waypoint to waypoint
/// at the board's speed and race once their run is clear, frame by frame, while the solution's moves come
/// one every move interval and its waits hold them back. The board rules are the game's
/// own; the timing follows the game's ball handling.
/// </summary>
public sealed class Replay
{
    public const float FrameTime = 1f / 60f;
    public const float BallStartDelay = 12f;
    public const float RollSpeedFast = 2.25f;

    /// <summary>How long a player takes for one slide.</summary>
    public const float MoveInterval = 0.1f;

    /// <summary>Centres closer than this part of a cell count as touching; a ball is well under half a cell across.</summary>
    public const float ContactCells = 0.5f;

    /// <summary>How long a wait or the end of the level may take before the replay gives up.</summary>
    public const float PatienceSeconds = 120f;

    private static readonly Tile[] Tiles = Puzzle.Tiles;

    private readonly Solution solution;
    private readonly int[,] grid;
    private readonly int size;
    /// <summary>
    /// For sizes 4, 5 and 6 the board is 50 units wide: 4 x 12.5, 5 x 10 or 6 x 8.333333.
    /// </summary>
    private readonly float cell;
    /// <summary>
    /// In segments per second, so a segment takes 5.33 s on a 4x4 board and 8 s on a 6x6 one.
    /// </summary>
    private readonly float normalSpeed;
    private readonly GameGridDimension dimension;
    private readonly ReplayBall[] balls;
    /// <summary>
    /// Pairs (i, j) with i &lt; j that were near at the last check, so a touch acts once when it
    /// begins and again only after the two have parted.
    /// </summary>
    private readonly HashSet<(int, int)> touching = [];
    private readonly HashSet<int> codesRolledOver = [];
    private float time;
    private readonly float moveInterval;
    private float nextActionTime;
    private float waitingSince;
    private int stepIndex;
    private int movesCount;
    private int carries;
    private float ballStartDelay = BallStartDelay;
    private bool fastForwardingToFinish;
    private string? failure;

    private Replay(Puzzle puzzle, Solution solution, float moveInterval)
    {
        this.solution = solution;
        this.moveInterval = moveInterval;
        grid = puzzle.CopyGrid();
        size = puzzle.Size;
        (cell, normalSpeed, dimension) = size switch
        {
            4 => (12.5f, 0.1875f, GameGridDimension.Grid4x4),
            5 => (10f, 0.15f, GameGridDimension.Grid5x5),
            _ => (8.333333f, 0.125f, GameGridDimension.Grid6x6),
        };
        balls = puzzle.Starts.Select(start => new ReplayBall(Centre(start.X, start.Y), start.Direction, normalSpeed)).ToArray();
        nextActionTime = moveInterval;
    }

    public static ReplayResult Run(Puzzle puzzle, Solution solution, float moveInterval = MoveInterval) =>
        new Replay(puzzle, solution, moveInterval).Play();

    private ReplayResult Play()
    {
        while (failure is null)
        {
            time += FrameTime;
            // Contacts come first because a touch can bring the last ball to its finish, which the
            // next test must see.
            Contacts();
            if (balls.All(ball => ball.Reached))
            {
                // A win with steps left over counts as a loss: the solution has to be used up by
                // the time the last ball is home.
                return stepIndex < solution.Steps.Count
                    ? Lost($"won before step {stepIndex + 1} ({solution.Steps[stepIndex]})")
                    : new ReplayResult(true, movesCount, carries, time, null) { CodesRolledOver = codesRolledOver };
            }

            if (CrashedBall() is { } crash)
            {
                return Lost(crash);
            }

            Act();
            if (failure is null)
            {
                // Balls roll after the step, so a slide carries those that stood in its cell at
                // the start of the frame, and they then roll into the changed grid.
                MoveBalls();
            }
        }

        return Lost(failure);
    }

    private ReplayResult Lost(string why) => new(false, movesCount, carries, time, $"{why} at {time:0.00} s");

    private void Act()
    {
        // Also ends a run whose steps are used up, since the clock then runs on from the last
        // step.
        if (time - waitingSince > PatienceSeconds)
        {
            failure = stepIndex < solution.Steps.Count ? $"waited too long for step {stepIndex + 1} ({solution.Steps[stepIndex]})" : "not won";
            return;
        }

        if (stepIndex >= solution.Steps.Count || time < nextActionTime)
        {
            return;
        }

        var step = solution.Steps[stepIndex];
        if (step is MoveStep move)
        {
            Move(move);
        }
        else if (!IsWaitOver(step))
        {
            return;
        }

        // A finished wait uses up an interval as a move does, so two steps are never closer than
        // moveInterval.
        stepIndex++;
        waitingSince = time;
        nextActionTime = time + moveInterval;
    }

    /// <summary>
    /// A cell wait is over only if the ball is in that cell at the moment of the check; a step of
    /// another kind stays unfinished until patience runs out.
    /// </summary>
    private bool IsWaitOver(SolutionStep step) => step switch
    {
        WaitCellStep wait => Ball(wait.Ball) is { } ball && CellOf(ball) == (wait.X, wait.Y),
        WaitRestStep wait => Ball(wait.Ball) is { Reached: true },
        _ => false,
    };

    private ReplayBall? Ball(int index)
    {
        if (index >= 0 && index < balls.Length)
        {
            return balls[index];
        }

        failure = $"step {stepIndex + 1} waits for ball {index}, and the level has {balls.Length}";
        return null;
    }

    private void Move(MoveStep move)
    {
        var (x, y, direction) = (move.X, move.Y, move.Direction);
        var onBoard = x >= 0 && y >= 0 && x < size && y < size;
        // The order matters: the bounds test guards the grid reads, and the slide rule is asked
        // only about a cell that holds a tile. Null means the slide may go ahead.
        var verdict = !onBoard ? "off the board"
            : fastForwardingToFinish ? "the board is locked"
            : grid[y, x] == TileCodes.EmptyCell ? "no tile there"
            : TileSlide.CheckCanMoveTile(grid, Tiles, x, y, direction) is var answer && answer != SlideVerdict.Allowed ? answer.ToString()
            : null;
        if (verdict is not null)
        {
            failure = $"step {stepIndex + 1} ({move}) refused: {verdict}";
            return;
        }

        TileSlide.MoveTile(grid, x, y, direction);
        // Rows count downwards while Y grows upwards, so north adds to Y.
        var (dx, dy) = direction switch
        {
            MoveDirection.NORTH => (0f, cell),
            MoveDirection.SOUTH => (0f, -cell),
            MoveDirection.EAST => (cell, 0f),
            _ => (-cell, 0f),
        };
        // Ball positions still point at the cell the tile has left, which is how its riders are
        // found; two balls on one tile count as two carries.
        foreach (var ball in balls.Where(ball => CellOf(ball) == (x, y)))
        {
            ball.ShiftWithTile(dx, dy);
            carries++;
        }

        movesCount++;
        CheckPathComplete();
    }

    /// <summary>
    /// Runs after each slide, as only a slide changes the grid. A ball with a clear run starts at
    /// once and goes fast; one whose run is broken again drops to normal speed, on a 4x4 board from
    /// 2.25 to 0.1875. When no ball is blocked, the board locks against further slides.
    /// </summary>
    private void CheckPathComplete()
    {
        var allClear = true;
        foreach (var ball in balls)
        {
            var (x, y) = CellOf(ball);
            if (!ball.FinishTile && !TrackWalk.HasClearRunToFinish(grid, Tiles, x, y, ball.Direction))
            {
                ball.SetRollSpeed(normalSpeed);
                ball.HasClearPath = false;
                allClear = false;
                continue;
            }

            if (ball.HasClearPath)
            {
                continue;
            }

            ball.HasClearPath = true;
            if (!ball.IsRolling && !ball.Reached)
            {
                Start(ball, x, y);
            }

            ball.SetRollSpeed(RollSpeedFast);
        }

        if (allClear)
        {
            fastForwardingToFinish = true;
            ballStartDelay = 0;
            foreach (var ball in balls)
            {
                ball.SetRollSpeed(RollSpeedFast);
            }
        }
    }

    private void MoveBalls()
    {
        foreach (var ball in balls)
        {
            var (x0, y0) = CellOf(ball);
            if (!ball.IsRolling && !ball.Reached)
            {
                ball.StartTimer += FrameTime;
                if (ball.StartTimer > ballStartDelay)
                {
                    Start(ball, x0, y0);
                }
            }

            ball.Update(FrameTime, dimension);
            var (x1, y1) = CellOf(ball);
            if ((x1, y1) != (x0, y0))
            {
                EnterCell(ball, x1, y1);
            }
        }
    }

    /// <summary>
    /// The ball already stands on this tile, so there is no entry test and its direction stays as
    /// the level gave it.
    /// </summary>
    private void Start(ReplayBall ball, int x, int y)
    {
        var tile = Tiles[grid[y, x]];
        codesRolledOver.Add(grid[y, x]);
        ball.IsRolling = true;
        ball.SetNextWaypoint(tile.GetNextWaypoint(ball.Direction, Centre(x, y), cell, cell), tile.IsCurvedTile());
        ball.OnFinishTile = tile.IsFinishTile();
    }

    private void EnterCell(ReplayBall ball, int x, int y)
    {
        var index = Array.IndexOf(balls, ball);
        if (x < 0 || y < 0 || x >= size || y >= size || grid[y, x] == TileCodes.EmptyCell)
        {
            Crash($"ball {index} rolled into the empty or missing cell ({x}, {y})");
            return;
        }

        var tile = Tiles[grid[y, x]];
        if (!tile.CanEnterFromDirection(ball.Direction))
        {
            Crash($"ball {index} rolling {ball.Direction} cannot enter the tile at ({x}, {y})");
            return;
        }

        codesRolledOver.Add(grid[y, x]);
        // The waypoint depends on the direction of entry, so it is worked out before Direction
        // turns to the way out.
        ball.SetNextWaypoint(tile.GetNextWaypoint(ball.Direction, Centre(x, y), cell, cell), tile.IsCurvedTile());
        ball.FinishTile |= tile.IsFinishTile();
        ball.Direction = tile.GetNewRollDiretion(ball.Direction);
    }

    /// <summary>Touches start between frames: a ball touching one at rest, or on its own finish, finishes; any other touch crashes both.</summary>
    private void Contacts()
    {
        for (var i = 0; i < balls.Length; i++)
        {
            for (var j = i + 1; j < balls.Length; j++)
            {
                var near = Vector3.Distance(balls[i].Position, balls[j].Position) < cell * ContactCells;
                if (!near)
                {
                    touching.Remove((i, j));
                }
                else if (touching.Add((i, j)))
                {
                    Touch(balls[i], balls[j]);
                    Touch(balls[j], balls[i]);
                }
            }
        }
    }

    private void Touch(ReplayBall ball, ReplayBall other)
    {
        if (ball.FinishTile || other.Reached)
        {
            ball.SetToFinishState();
        }
        else
        {
            Crash($"ball {Array.IndexOf(balls, ball)} ran into another ball");
        }
    }

    private string? CrashedBall()
    {
        if (failure is not null)
        {
            return failure;
        }

        // Cell (0, 0) is centred on the origin, so a 4x4 board spans X from -6.25 to 43.75 and Y
        // from 6.25 down to -43.75.
        var left = -cell * 0.5f;
        var top = cell * 0.5f;
        var outside = Array.FindIndex(balls, ball =>
            !(ball.Position.X > left && ball.Position.X < left + cell * size && ball.Position.Y < top && ball.Position.Y > top - cell * size));
        return outside >= 0 ? $"ball {outside} left the board" : null;
    }

    private void Crash(string why)
    {
        failure ??= why;
    }

    private Vector3 Centre(int x, int y) => new(cell * x, -cell * y, 0);

    /// <summary>
    /// Inverse of Centre: on a 4x4 board, X 20 and Y -10 give 2.1 and 1.3, so cell (2, 1). The cast
    /// cuts towards zero, so a ball less than a cell beyond the left or top edge still reads as
    /// column or row 0; CrashedBall catches it by position.
    /// </summary>
    private (int X, int Y) CellOf(ReplayBall ball) =>
        ((int)((ball.Position.X + cell * 0.5f) / cell), (int)((ball.Position.Y - cell * 0.5f) / -cell));
}
