using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.LevelTool;

/// <summary>
/// Plays a stored solution in the real game scene on the headless host, as a person at a given pace would:
/// the first press half a second in, each later one a pace after the one before or, where a wait holds it
/// back, in the frame after the ball gets there (plus the reaction time), whichever is later. Every move is
/// a press on the tile's centre, a drag to the next cell's centre and a release. No freeze, no fast forward.
/// </summary>
public sealed class ScenePlayer
{
    /// <summary>How long a wait, or the end of the level, may take before the player gives up.</summary>
    public const float PatienceSeconds = PlayedRound.PatienceSeconds;

    private const float FrameSeconds = 1f / 60f;
    private static readonly DateTime Today = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly Puzzle puzzle;
    private readonly Solution solution;
    private readonly Pace pace;
    private readonly HashSet<int> codesRolledOver = [];
    private readonly HashSet<int> tilesUsed = [];
    private readonly int[,] tileIds;
    private readonly List<double> presses = [];
    private readonly List<double> waitsOver = [];
    private HeadlessHost host = null!;
    private Gameplay game = null!;
    private double zero;
    private Action<Gameplay>? everyFrame;
    private string? prefsPath;
    private int carries;

    private ScenePlayer(Puzzle puzzle, Solution solution, Pace pace)
    {
        this.puzzle = puzzle;
        this.solution = solution;
        this.pace = pace;
        tileIds = new int[puzzle.Size, puzzle.Size];
        for (var cell = 0; cell < tileIds.Length; cell++)
        {
            tileIds[cell / puzzle.Size, cell % puzzle.Size] = cell;
        }
    }

    private double Now => host.Engine.Time.GameTime - zero;

    /// <summary>
    /// Plays the solution. A test may watch the scene after every frame (<paramref name="everyFrame"/>) and go on
    /// running it where play stopped (<paramref name="atEnd"/>, with the host to run frames on), and keep the game's
    /// preferences in a file (<paramref name="prefsPath"/>) rather than in memory.
    /// </summary>
    public static PlayResult Play(Puzzle puzzle, Solution solution, Pace pace, Action<Gameplay>? everyFrame = null, Action<Gameplay, HeadlessHost>? atEnd = null, string? prefsPath = null)
    {
        var player = new ScenePlayer(puzzle, solution, pace) { everyFrame = everyFrame, prefsPath = prefsPath };
        var result = player.Run();
        atEnd?.Invoke(player.game, player.host);
        return result;
    }

    /// <summary>
    /// The slowest pace, in tenths of a second up to <paramref name="slowest"/>, such that every pace from a tenth up to
    /// it wins with three stars; 0 if none does. The paces are tried on the round, and the scene plays the one found.
    /// </summary>
    public static float SlowestWinningPace(Puzzle puzzle, Solution solution, float slowest = 3f)
    {
        var best = RoundPlayer.SlowestWinningPace(puzzle, solution, slowest);
        if (best > 0 && Play(puzzle, solution, new Pace(best)) is { ThreeStars: false } play)
        {
            throw new InvalidOperationException($"{puzzle.Name}: the round wins at {best:0.0} s a move, the game scene does not: {play}");
        }

        return best;
    }

    private PlayResult Run()
    {
        StartScene();
        var stopped = PressTimes.Walk(solution, pace, () => Now, Press, Wait);
        if (stopped is not null)
        {
            return Lost(stopped);
        }

        var end = RunUntil(() => false, PatienceSeconds, "end of play");
        return game.selectedMenuMode == MenuMode.LevelCompleted ? Completed() : Lost(end!);
    }

    private void StartScene()
    {
        var engine = new Engine(new EngineOptions
        {
            Clock = new ManualClock(Today),
            InternetReachable = static () => false,
            Log = new DebugLog(toStandardError: false),
            PrefsPath = prefsPath,
        });
        var session = TilewayApp.Install(engine);
        MarkEveryTipSeen(session.GlobalSettings);
        TilewayApp.Launch(session, (puzzle.Pack, puzzle.Number), puzzle.CopyGrid());
        host = new HeadlessHost(engine, FrameSeconds);
        host.Frame();
        game = engine.Scene!.Objects.Select(o => o.GetBehaviour<Gameplay>()).Single(g => g is not null)!;
        zero = engine.Time.GameTime;
        host.Frame();
        NoteBallCells();
    }

    /// <summary>A player who has seen every tip, so that nothing stands between them and the board.</summary>
    private static void MarkEveryTipSeen(GlobalSettings settings)
    {
        settings.DisableHowToPlayTip();
        settings.DisableFastForwardTip();
        settings.DisableFixedTilesTip();
        settings.DisableBallFreezeTip();
        settings.DisableUsedBallFreeze();
        for (var i = 0; i < 4; i++)
        {
            settings.UpdateBallShiftedWithTileCount();
        }
    }

    private string? Slide(MoveStep move)
    {
        var (x, y, direction) = (move.X, move.Y, move.Direction);
        var (tx, ty) = TileSlide.GetTargetCell(x, y, direction);
        var from = CellCentre(x, y);
        var to = CellCentre(tx, ty);
        var moves = game.round.movesCount;
        var dragFrames = Math.Clamp((int)Math.Floor((pace.Seconds / FrameSeconds) + 1e-3) - 2, 1, (int)Math.Round(Pace.DragSeconds / FrameSeconds));
        presses.Add(Now);
        host.PointerDown(from);
        var broken = Frame();
        for (var i = 1; i <= dragFrames && broken is null; i++)
        {
            // The slide comes before the balls move in a frame, so the balls on the tile now are the ones it carries.
            var onTile = game.round.movesCount == moves ? game.CheckTileContainsBallIndexes(x, y).Count : 0;
            host.PointerMove(Vector3.Lerp(from, to, (float)i / dragFrames));
            broken = Frame();
            if (game.round.movesCount > moves)
            {
                carries += onTile;
            }
        }

        host.PointerUp(to);
        broken ??= Frame();
        if (broken is null && game.round.movesCount != moves + 1)
        {
            return "the drag moved nothing";
        }

        tilesUsed.Add(tileIds[y, x]);
        tileIds[ty, tx] = tileIds[y, x];
        return broken;
    }

    private string? Press(MoveStep move, double at) =>
        RunUntil(() => Now >= at - 1e-6, PatienceSeconds, "the time of the press") ?? Slide(move);

    private string? Wait(SolutionStep step)
    {
        var broken = BallOf(step) >= game.round.balls.Length
            ? $"the level has {game.round.balls.Length} balls"
            : RunUntil(() => IsWaitOver(step), PatienceSeconds, WaitText(step));
        waitsOver.Add(Now);
        return broken;
    }

    private bool IsWaitOver(SolutionStep step) => step switch
    {
        WaitCellStep wait => CellOf(wait.Ball) == (wait.X, wait.Y),
        WaitRestStep wait => game.round.balls[wait.Ball].GetHasReachedFinish(),
        _ => false,
    };

    private static int BallOf(SolutionStep step) => step switch
    {
        WaitCellStep wait => wait.Ball,
        WaitRestStep wait => wait.Ball,
        _ => 0,
    };

    private static string WaitText(SolutionStep step) => step switch
    {
        WaitCellStep wait => $"ball {wait.Ball} in cell {wait.X} {wait.Y}",
        WaitRestStep wait => $"ball {wait.Ball} at rest",
        _ => step.ToString()!,
    };

    /// <summary>Frames until the condition holds; why not, if play stops or the time runs out first.</summary>
    private string? RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = Now + seconds;
        while (!condition())
        {
            if (Now > end)
            {
                return $"no {what} within {seconds:0} s ({Describe()})";
            }

            if (Frame() is { } broken)
            {
                return broken;
            }
        }

        return Stopped();
    }

    private string? Frame()
    {
        host.Frame();
        everyFrame?.Invoke(game);
        NoteBallCells();
        return Stopped();
    }

    /// <summary>Why play cannot go on, or null while it can.</summary>
    private string? Stopped() =>
        game.ballView.ballCrashing || game.selectedMenuMode == MenuMode.GameOver ? $"a ball crashed at {Now:0.00} s ({Describe()})"
        : game.selectedMenuMode == MenuMode.LevelCompleted ? "the level completed"
        : game.selectedMenuMode == MenuMode.None ? null
        : $"the game went into mode {game.selectedMenuMode}";

    private void NoteBallCells()
    {
        for (var k = 0; k < game.round.balls.Length; k++)
        {
            var (x, y) = CellOf(k);
            if (x >= 0 && y >= 0 && x < puzzle.Size && y < puzzle.Size && game.round.currentLevel[y, x] != TileCodes.EmptyCell)
            {
                codesRolledOver.Add(game.round.currentLevel[y, x]);
                tilesUsed.Add(tileIds[y, x]);
            }
        }
    }

    private PlayResult Completed()
    {
        if (!game.round.balls.All(ball => ball.GetHasReachedFinish()))
        {
            return Lost("completed with a ball not at rest on a finish");
        }

        var stars = Levels.GetStarRating(puzzle.Pack, puzzle.Number, game.round.movesCount);
        return new PlayResult(true, game.round.movesCount, stars, carries, (float)Now, null) { CodesRolledOver = codesRolledOver, TilesUsed = tilesUsed, Presses = presses, WaitsOver = waitsOver };
    }

    private PlayResult Lost(string why) =>
        new(false, game.round.movesCount, 0, carries, (float)Now, why) { CodesRolledOver = codesRolledOver, TilesUsed = tilesUsed, Presses = presses, WaitsOver = waitsOver };

    /// <summary>The cell the ball is seen in: a crashed ball's hidden body is off the board.</summary>
    private (int X, int Y) CellOf(int ball)
    {
        var cell = game.GetCurrentBallTileIndex(game.ballView.ballBodies[ball].Position);
        return ((int)cell.X, (int)cell.Y);
    }

    private Vector3 CellCentre(int x, int y) => new(game.round.tileWidth * x, -game.round.tileHeight * y, 0f);

    private string Describe() => string.Join("; ", game.round.balls.Select((ball, k) =>
        $"ball {k} in cell {CellOf(k).X} {CellOf(k).Y} heading {ball.GetRollDirection()}" +
        (ball.GetHasCrashed() ? " crashed" : ball.GetHasReachedFinish() ? " at rest" : ball.IsRolling() ? " rolling" : " waiting")));
}
