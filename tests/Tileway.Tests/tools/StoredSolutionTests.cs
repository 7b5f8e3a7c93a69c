using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

/// <summary>The shipped catalogue with its stored solutions: every level keeps the rules and its solution wins.</summary>
public class StoredSolutionTests
{
    internal static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "solutions");

    /// <summary>
    /// A pack missing from this list is not covered by the per-level test.
    /// </summary>
    public static TheoryData<int> Packs => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Packs))]
    public void Every_level_keeps_the_rules_and_its_stored_solution_wins_in_the_game(int pack)
    {
        var solutions = SolutionFile.Read(SolutionFile.PathOf(Folder, pack)).ToDictionary(solution => solution.Level);
        var comments = LevelIdeas.CommentsOf(pack);

        // Each level is checked on scenes of its own, side by side with the others.
        var failed = Puzzle.OfPack(pack).AsParallel().AsOrdered()
            .Select(puzzle => VerifyCommand.Check(puzzle, solutions.GetValueOrDefault(puzzle.Number), quick: true, states: SolveCommand.DefaultStates, comments: comments.GetValueOrDefault(puzzle.Number)))
            .Where(report => report.Failed)
            .Select(report => report.ToString());

        Assert.Empty(failed);
    }

    [Fact]
    public void No_level_copies_another_and_together_they_use_every_code()
    {
        // Made into a list because three checks go through it.
        var catalogue = Puzzle.Catalogue().ToList();

        Assert.Empty(LevelChecks.NearCopies(catalogue));
        Assert.Empty(LevelChecks.UnusedCodes(catalogue));
        Assert.Empty(LevelChecks.UntaughtInBeginnerPack(catalogue.Where(puzzle => puzzle.Pack == 0)));
    }
}
