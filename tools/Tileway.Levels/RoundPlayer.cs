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
    private readonly Solution solution;
    private readonly PlayedRound played;
    private readonly int size;
    private readonly HashSet<int> codesRolledOver = [];
    private readonly HashSet<int> tilesUsed = [];
    private readonly int[,] tileIds;
    private readonly List<double> presses = [];
    private readonly List<double> waitsOver = [];
    private int carries;

    private RoundPlayer(Puzzle puzzle, Solution solution, Pace pace, Action<Round>? everyFrame)
    {
        this.solution = solution;
        size = puzzle.Size;
        tileIds = new int[size, size];
        for (var cell = 0; cell < tileIds.Length; cell++)
        {
            tileIds[cell / size, cell % size] = cell;
        }

        played = PlayedRound.Start(Round.ForLevel(puzzle.CopyGrid(), Ball.Depth), pace, round =>
        {
            everyFrame?.Invoke(round);
            NoteBallCells(round);
        });
    }

    private Round Round => played.Round;

    private double Now => played.Now;

    /// <summary>Plays the solution; <paramref name="everyFrame"/> sees the round after every frame.</summary>
    public static PlayResult Play(Puzzle puzzle, Solution solution, Pace pace, Action<Round>? everyFrame = null) =>
        new RoundPlayer(puzzle, solution, pace, everyFrame).Run(puzzle);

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
        var stopped = PressTimes.Walk(solution, played.Pace, () => Now, Press, Wait);
        if (stopped is not null)
        {
            return Result(puzzle, stopped);
        }

        var end = played.RunUntil(() => false, PlayedRound.PatienceSeconds, "end of play");
        return Result(puzzle, !played.Completed ? end : Round.AllBallsReachedFinish() ? null : "completed with a ball not at rest on a finish");
    }

    private PlayResult Result(Puzzle puzzle, string? failure) =>
        new(failure is null, Round.movesCount, failure is null ? Levels.GetStarRating(puzzle.Pack, puzzle.Number, Round.movesCount) : 0, carries, (float)Now, failure)
        {
            CodesRolledOver = codesRolledOver,
            TilesUsed = tilesUsed,
            Presses = presses,
            WaitsOver = waitsOver,
        };

    private string? Press(MoveStep move, double at)
    {
        if (played.RunUntilNextPress() is { } broken)
        {
            return broken;
        }

        presses.Add(Now);
        broken = played.Slide(move, out var carried);
        carries += carried;
        if (broken == PlayedRound.MovedNothing)
        {
            return broken;
        }

        var (tx, ty) = TileSlide.GetTargetCell(move.X, move.Y, move.Direction);
        tilesUsed.Add(tileIds[move.Y, move.X]);
        tileIds[ty, tx] = tileIds[move.Y, move.X];
        return broken;
    }

    private string? Wait(SolutionStep step)
    {
        var broken = WaitBall(step) >= Round.balls.Length ? $"the level has {Round.balls.Length} balls" : played.Wait(step, "the wait");
        waitsOver.Add(Now);
        return broken;
    }

    /// <summary>The codes and tiles the balls roll over; a crashed ball is off the board.</summary>
    private void NoteBallCells(Round round)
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
