using System.Numerics;
using System.Text;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Flow;
using Tileway.LevelTool;
using Xunit.Abstractions;

namespace Tileway.Tests.Scenes;

/// <summary>
/// Every stored solution played in the real game scene as a player would: a drag from the tile's centre towards
/// the empty neighbour, about one move every tenth of a second of game time, waiting where the solution waits.
/// </summary>
public class StoredSolutionSceneTests(ITestOutputHelper output)
{
    private const double MoveSpacing = 0.1;
    // As patient as the level tool: a slow ball on a long track may take a minute to get where a step waits for it.
    private const double LongestWait = 120;

    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    public static TheoryData<int> Packs => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Packs))]
    public void EveryStoredSolutionWinsWithThreeStars(int pack)
    {
        var solutions = SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder(), pack));
        Assert.Equal(pack == 0 ? 40 : 20, solutions.Count);
        var faults = new StringBuilder();
        foreach (var solution in solutions)
        {
            var (_, fault) = Replay(pack, solution);
            if (fault is not null) faults.AppendLine($"pack {pack} level {solution.Level}: {fault}");
        }
        output.WriteLine(faults.ToString());
        Assert.True(faults.Length == 0, faults.ToString());
    }

    [Fact]
    public void InAMultiBallLevelTheBallThatRollsIntoTheOneAtRestOnTheFinishFinishesWhereItTouches()
    {
        const int multiBallPack = 4;
        var solution = SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder(), multiBallPack))
            .First(s => Finishes(Levels.GetLevel(multiBallPack, s.Level)) == 1);
        var (play, fault) = Replay(multiBallPack, solution);
        Assert.Null(fault);
        var g = play.Game;
        var finish = FinishCell(g.currentLevel);
        var centre = play.CellCentre(finish.X, finish.Y);
        var distances = play.Balls.Select(b => Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(b.GetPosition().X, b.GetPosition().Y)))
            .OrderBy(d => d).ToArray();
        Assert.InRange(distances[0], 0f, Ball.FinishArrivalDistance);
        var reach = play.Balls.Sum(b => b.GetTransform().Trigger!.WorldRadius);
        Assert.InRange(distances[1], reach * 0.8f, reach * 1.2f);
    }

    private static int Finishes(int[,] grid) => grid.Cast<int>().Count(code => code is >= 0 && Kinds[code].IsFinishTile());

    private static (int X, int Y) FinishCell(int[,] grid)
    {
        for (var y = 0; y < grid.GetLength(0); y++)
        {
            for (var x = 0; x < grid.GetLength(1); x++)
            {
                if (grid[y, x] >= 0 && Kinds[grid[y, x]].IsFinishTile()) return (x, y);
            }
        }
        throw new InvalidOperationException("a level without a finish");
    }

    /// <summary>Plays one solution; what went wrong, or null when the level was won with three stars.</summary>
    internal static (SceneRun Play, string? Fault) Replay(int pack, Solution solution)
    {
        var play = new SceneRun(TipsSeen.All).Play(pack, solution.Level);
        return (play, Play(play, pack, solution));
    }

    private static string? Play(SceneRun play, int pack, Solution solution)
    {
        var g = play.Game;
        for (var i = 0; i < solution.Steps.Count; i++)
        {
            var step = solution.Steps[i];
            var broken = step switch
            {
                MoveStep move => Move(play, move),
                WaitCellStep wait => WaitFor(play, () => Entered(play, wait), $"ball {wait.Ball} into cell {wait.X} {wait.Y}"),
                WaitRestStep wait => WaitFor(play, () => play.Balls[wait.Ball].GetHasReachedFinish(), $"ball {wait.Ball} at rest"),
                _ => $"unknown step {step}",
            };
            if (broken is not null) return $"step {i + 1} ({step}): {broken}";
        }
        var won = WaitFor(play, () => g.selectedMenuMode == MenuMode.LevelCompleted, "the level completed");
        if (won is not null) return won;
        if (!play.Balls.All(b => b.GetHasReachedFinish())) return "completed with a ball not at rest on a finish";
        var stars = Levels.GetStarRating(pack, solution.Level, g.movesCount);
        return stars == 3 ? null : $"{g.movesCount} moves earn {stars} stars";
    }

    private static string? Move(SceneRun play, MoveStep move)
    {
        var g = play.Game;
        if (Stopped(play) is { } stopped) return stopped;
        var moves = g.movesCount;
        var start = play.Engine.Time.GameTime;
        play.Slide(move.X, move.Y, move.Direction);
        if (g.movesCount != moves + 1) return $"the drag moved nothing ({Describe(play)})";
        while (play.Engine.Time.GameTime < start + MoveSpacing - 1e-9) play.Frame();
        return null;
    }

    private static bool Entered(SceneRun play, WaitCellStep wait)
    {
        var ball = play.Balls[wait.Ball];
        return (ball.currentBallTileXPos, ball.currentBallTileYPos) == (wait.X, wait.Y);
    }

    private static string? WaitFor(SceneRun play, Func<bool> condition, string what)
    {
        var end = play.Engine.Time.GameTime + LongestWait;
        while (!condition())
        {
            if (Stopped(play) is { } stopped) return $"waiting for {what}: {stopped}";
            if (play.Engine.Time.GameTime > end) return $"no {what} within {LongestWait} s ({Describe(play)})";
            play.Frame();
        }
        return null;
    }

    /// <summary>Why play cannot go on, or null while it can.</summary>
    private static string? Stopped(SceneRun play)
    {
        var g = play.Game;
        if (g.ballCrashing || g.selectedMenuMode == MenuMode.GameOver) return $"a ball crashed ({Describe(play)})";
        return g.selectedMenuMode is MenuMode.None or MenuMode.LevelCompleted ? null : $"mode {g.selectedMenuMode}";
    }

    private static string Describe(SceneRun play) => string.Join("; ", play.Balls.Select((b, k) =>
        $"ball {k} in cell {b.currentBallTileXPos} {b.currentBallTileYPos} heading {b.GetRollDirection()}" +
        (b.GetHasCrashed() ? " crashed" : b.GetHasReachedFinish() ? " at rest" : b.IsRolling() ? " rolling" : " waiting")));

    internal static string SolutionsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "tools", "Tileway.Levels", "solutions");
            if (Directory.Exists(folder)) return folder;
        }
        throw new DirectoryNotFoundException("tools/Tileway.Levels/solutions is not above the test's folder.");
    }
}
