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

    // As fast as the tool plays, and as slowly as a first-time player: 1.5 s a move with half a second to react
    // (2.5 s in the beginner pack, or the level's own marked pace); a level not yet remade at its old pace.
    public static TheoryData<int, bool> PacksAndPaces => new()
    {
        { 0, true }, { 1, true }, { 2, true }, { 3, true }, { 4, true },
        { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 4, false },
    };

    [Theory]
    [MemberData(nameof(PacksAndPaces))]
    public void EveryStoredSolutionWinsWithThreeStars(int pack, bool quick)
    {
        var solutions = SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder(), pack));
        var comments = LevelIdeas.CommentsOf(pack);
        Assert.Equal(pack == 0 ? 40 : 20, solutions.Count);
        var faults = new StringBuilder();
        foreach (var (puzzle, solution) in Puzzle.OfPack(pack).Zip(solutions))
        {
            var level = comments.GetValueOrDefault(puzzle.Number) ?? LevelComments.None;
            var firstTime = FirstTimeChecks.PaceFor(puzzle, level);
            var pace = quick ? Pace.Quick : new Pace(firstTime, level.AwaitingRedesign ? 0f : Pace.HumanReaction);
            var result = ScenePlayer.Play(puzzle, solution, pace);
            if (!result.ThreeStars) faults.AppendLine($"pack {pack} level {solution.Level} at {pace}: {result}");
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
