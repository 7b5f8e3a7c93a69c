using Tileway.Balls;
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Plays a stored solution on the round alone, without the scene: the presses come when the scene player's
/// would, each slide lands in the frame where the scene's drag makes it, and the round is stepped as the game
/// scene steps it in play. A test holds it to the scene frame by frame for every stored solution; being plain
/// code, many play at once, so the tool tries a solution at many paces here and lets the scene confirm once.
/// </summary>
public sealed class RoundPlayer
{
    private const float FrameSeconds = 1f / 60f;

    private readonly Solution solution;
    private readonly Pace pace;
    private readonly Round round;
    private readonly int dragFrames;
    private readonly int size;
    private readonly HashSet<int> codesRolledOver = [];
    private readonly HashSet<int> tilesUsed = [];
    private readonly int[,] tileIds;
    private readonly List<double> presses = [];
    private readonly List<double> waitsOver = [];
    private Action<Round>? everyFrame;
    private int carries;
    private double gameTime = FrameSeconds;
    private bool completed;
    private bool crashed;

    private RoundPlayer(Puzzle puzzle, Solution solution, Pace pace)
    {
        this.solution = solution;
        this.pace = pace;
        round = Round.ForLevel(puzzle.CopyGrid(), Ball.Depth);
        // The scene player's drag: a press frame, the drag frames (the slide lands in the first), a release frame.
        dragFrames = Math.Clamp((int)Math.Floor((pace.Seconds / FrameSeconds) + 1e-3) - 2, 1, (int)Math.Round(Pace.DragSeconds / FrameSeconds));
        size = puzzle.Size;
        tileIds = new int[size, size];
        for (var cell = 0; cell < tileIds.Length; cell++)
        {
            tileIds[cell / size, cell % size] = cell;
        }
    }

    private double Now => gameTime - FrameSeconds;

    /// <summary>Plays the solution; <paramref name="everyFrame"/> sees the round after every frame.</summary>
    public static PlayResult Play(Puzzle puzzle, Solution solution, Pace pace, Action<Round>? everyFrame = null)
    {
        var player = new RoundPlayer(puzzle, solution, pace) { everyFrame = everyFrame };
        return player.Run(puzzle);
    }

    /// <summary>
    /// The slowest pace, in tenths of a second up to <paramref name="slowest"/>, such that every pace from a tenth up
    /// to it wins with three stars on the round; 0 if none does. The scene player's figure is this one, confirmed there.
    /// </summary>
    public static float SlowestWinningPace(Puzzle puzzle, Solution solution, float slowest = 3f)
    {
        var best = 0f;
        for (var tenths = 1; tenths <= Math.Round(slowest * 10); tenths++)
        {
            if (!Play(puzzle, solution, new Pace(tenths / 10f)).ThreeStars)
            {
                break;
            }

            best = tenths / 10f;
        }

        return best;
    }

    private PlayResult Run(Puzzle puzzle)
    {
        Frame(slide: null);
        var stopped = PressTimes.Walk(solution, pace, () => Now, Press, Wait);
        if (stopped is not null)
        {
            return Result(puzzle, stopped);
        }

        var end = RunUntil(() => false, ScenePlayer.PatienceSeconds, "end of play");
        return Result(puzzle, !completed ? end : round.AllBallsReachedFinish() ? null : "completed with a ball not at rest on a finish");
    }

    private PlayResult Result(Puzzle puzzle, string? failure) =>
        new(failure is null, round.movesCount, failure is null ? Levels.GetStarRating(puzzle.Pack, puzzle.Number, round.movesCount) : 0, carries, (float)Now, failure)
        {
            CodesRolledOver = codesRolledOver,
            TilesUsed = tilesUsed,
            Presses = presses,
            WaitsOver = waitsOver,
        };

    private string? Press(MoveStep move, double at) =>
        RunUntil(() => Now >= at - 1e-6, ScenePlayer.PatienceSeconds, "the time of the press") ?? Slide(move);

    private string? Wait(SolutionStep step)
    {
        var broken = WaitBall(step) >= round.balls.Length
            ? $"the level has {round.balls.Length} balls"
            : RunUntil(() => step.IsOver(round), ScenePlayer.PatienceSeconds, "the wait");
        waitsOver.Add(Now);
        return broken;
    }

    /// <summary>The press, the drag frames and the release of one move; the slide lands in the first drag frame.</summary>
    private string? Slide(MoveStep move)
    {
        var moves = round.movesCount;
        presses.Add(Now);
        // A press while the balls race to the finish starts no drag.
        var dragging = !round.buttonFastForwardOn && round.currentLevel[move.Y, move.X] != TileCodes.EmptyCell;
        var broken = Frame(slide: null);
        for (var i = 1; i <= dragFrames && broken is null; i++)
        {
            var onTile = round.movesCount == moves ? round.CheckTileContainsBallIndexes(move.X, move.Y).Count : 0;
            broken = Frame(dragging && round.movesCount == moves ? move : null);
            if (round.movesCount > moves)
            {
                carries += onTile;
                dragging = false;
            }
        }

        broken ??= Frame(slide: null);
        if (broken is null && round.movesCount != moves + 1)
        {
            return "the drag moved nothing";
        }

        var (tx, ty) = TileSlide.GetTargetCell(move.X, move.Y, move.Direction);
        tilesUsed.Add(tileIds[move.Y, move.X]);
        tileIds[ty, tx] = tileIds[move.Y, move.X];
        return broken;
    }

    /// <summary>One frame of the round in play, in the game scene's order: touches, the end of the level, crashes, the slide, the step.</summary>
    private string? Frame(MoveStep? slide)
    {
        const float deltaTime = FrameSeconds;
        gameTime += deltaTime;
        round.TouchBalls();
        if (round.finishedGame && round.AllBallsReachedFinish())
        {
            completed = true;
        }
        else if (!round.AnyBallCrashed())
        {
            PlayFrame(slide, deltaTime);
        }

        crashed |= round.Events.Any(e => e.Kind == RoundEventKind.BallCrashed);
        round.ClearEvents();
        everyFrame?.Invoke(round);
        NoteBallCells();
        return crashed ? $"a ball crashed at {Now:0.00} s" : completed ? "the level completed" : null;
    }

    private void PlayFrame(MoveStep? slide, float deltaTime)
    {
        for (var i = 0; i < round.balls.Length; i++)
        {
            if (round.balls[i].GetHasCollided()) round.OnBallCrash(i);
        }

        var outside = round.BallsIndexOutsideGridBounds();
        if (outside.Count > 0)
        {
            foreach (var index in outside) round.OnBallCrash(index);
            return;
        }

        if (slide is { } move && round.CheckCanMoveTile(move.X, move.Y, move.Direction) == SlideVerdict.Allowed)
        {
            round.MoveTile(move.X, move.Y, move.Direction);
            if (round.CheckPathComplete()) round.StartFastForward();
        }

        round.UpdateBall(deltaTime);
    }

    /// <summary>Frames until the condition holds; why not, if play stops or the time runs out first.</summary>
    private string? RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = Now + seconds;
        while (!condition())
        {
            if (Now > end)
            {
                return $"no {what} within {seconds:0} s";
            }

            if (Frame(slide: null) is { } broken)
            {
                return broken;
            }
        }

        return crashed ? $"a ball crashed at {Now:0.00} s" : completed ? "the level completed" : null;
    }

    /// <summary>The codes and tiles the balls roll over; a crashed ball is off the board.</summary>
    private void NoteBallCells()
    {
        foreach (var ball in round.balls)
        {
            var cell = round.GetCurrentBallTileIndex(ball);
            var (x, y) = ((int)cell.X, (int)cell.Y);
            if (!ball.crashed && x >= 0 && y >= 0 && x < size && y < size && round.currentLevel[y, x] != TileCodes.EmptyCell)
            {
                codesRolledOver.Add(round.currentLevel[y, x]);
                tilesUsed.Add(tileIds[y, x]);
            }
        }
    }

    private static int WaitBall(SolutionStep step) => step switch
    {
        WaitCellStep wait => wait.Ball,
        WaitRestStep wait => wait.Ball,
        _ => 0,
    };
}
