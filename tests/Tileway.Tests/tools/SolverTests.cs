using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

public class SolverTests
{
    [Theory]
    // The first level: two slides before the ball starts.
    [InlineData(0, 1, false, true, 2)]
    // The second level is a move shorter for a player who lets the ball roll and carries it the last cell.
    [InlineData(0, 2, false, true, 2)]
    [InlineData(0, 2, true, true, 3)]
    [InlineData(0, 2, false, false, 3)]
    [InlineData(0, 3, false, true, 4)]
    // Two balls: one home first, the other after it; rolling and carrying save four moves.
    [InlineData(4, 1, false, true, 7)]
    [InlineData(4, 1, true, true, 11)]
    public void Finds_the_shortest_solution_of_the_known_levels_and_proves_it_for_one_ball(int pack, int level, bool countDownOnly, bool allowCarry, int moves)
    {
        var puzzle = Puzzle.OfPack(pack).ElementAt(level - 1);

        var result = Solver.Solve(puzzle, 1_000_000, countDownOnly, allowCarry);

        Assert.True(result.Found);
        // The search keeps two balls in step, which the game need not: with two it proves nothing.
        Assert.Equal(puzzle.Starts.Count == 1, result.Proven);
        Assert.Equal(moves, result.Moves);
        var replay = ScenePlayer.Play(puzzle, SolutionBuilder.FromActions(puzzle, result.Actions), Pace.Quick);
        Assert.True(replay.ThreeStars, replay.ToString());
        Assert.Equal(moves, replay.Moves);
    }

    [Fact]
    public void A_board_that_cannot_be_solved_is_proved_so()
    {
        // The start launches into a fixed blank; nothing on the board can change that.
        var puzzle = new Puzzle(0, 1, Grids.Parse("9 15 0 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"), 7, 4);

        var result = Solver.Solve(puzzle, 1_000_000);

        Assert.False(result.Found);
        Assert.True(result.Proven);
    }

    [Fact]
    public void A_search_that_runs_out_of_room_proves_nothing()
    {
        var result = Solver.Solve(Puzzle.OfPack(4).First(), 50);

        Assert.False(result.Found);
        Assert.False(result.Proven);
    }
}
