using System.Numerics;
using System.Text;
using Tileway.Balls;
using Tileway.Board;
using Tileway.LevelTool;
using Xunit.Abstractions;

namespace Tileway.Tests.Scenes;

/// <summary>
/// Every stored solution played in the real game scene by the level tool's player: pointer drags from each tile's
/// centre to the next cell's, the first half a second in, then one a pace apart, waiting where the solution waits.
/// </summary>
public class StoredSolutionSceneTests(ITestOutputHelper output)
{
    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    // As fast as the tool plays, and as slowly as a person who takes a second a move (two in the beginner pack).
    public static TheoryData<int, float> PacksAndPaces => new()
    {
        { 0, 0.1f }, { 1, 0.1f }, { 2, 0.1f }, { 3, 0.1f }, { 4, 0.1f },
        { 0, 2f }, { 1, 1f }, { 2, 1f }, { 3, 1f }, { 4, 1f },
    };

    [Theory]
    [MemberData(nameof(PacksAndPaces))]
    public void EveryStoredSolutionWinsWithThreeStars(int pack, float pace)
    {
        var solutions = SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder(), pack));
        Assert.Equal(pack == 0 ? 40 : 20, solutions.Count);
        var faults = new StringBuilder();
        foreach (var (puzzle, solution) in Puzzle.OfPack(pack).Zip(solutions))
        {
            var result = ScenePlayer.Play(puzzle, solution, new Pace(pace));
            if (!result.ThreeStars) faults.AppendLine($"pack {pack} level {solution.Level}: {result}");
        }
        output.WriteLine(faults.ToString());
        Assert.True(faults.Length == 0, faults.ToString());
    }

    [Fact]
    public void InAMultiBallLevelTheBallThatRollsIntoTheOneAtRestOnTheFinishFinishesWhereItTouches()
    {
        const int multiBallPack = 4;
        var (puzzle, solution) = Puzzle.OfPack(multiBallPack).Zip(SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder(), multiBallPack)))
            .First(level => Finishes(level.First.Grid) == 1);
        float[] distances = [];
        var reach = 0f;

        var result = ScenePlayer.Play(puzzle, solution, Pace.Quick, atEnd: (g, _) =>
        {
            var finish = FinishCell(g.round.currentLevel);
            var centre = new Vector2(g.round.tileWidth * finish.X, -g.round.tileHeight * finish.Y);
            distances = g.round.balls.Select(b => Vector2.Distance(centre, new Vector2(b.GetPosition().X, b.GetPosition().Y))).Order().ToArray();
            reach = g.round.balls.Length * g.round.ballContactRadius;
        });

        Assert.True(result.ThreeStars, result.ToString());
        Assert.InRange(distances[0], 0f, Ball.FinishArrivalDistance);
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
