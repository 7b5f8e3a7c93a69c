/*
 * Tests the rules a catalogue level has to meet, in three groups: faults of a board by itself,
 * faults of a stored solution against its level, and faults that show only across a set of levels.
 * The checks return lists of messages, and the tests look for a given message or for an empty
 * list. Play results are made by hand here, so the solution rules are tested without playing a
 * round.
 */
using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

public class LevelChecksTests
{
    /// <summary>
    /// The limits, 7 moves for two stars and 4 for three, are the same for each board, so the cases
    /// differ only in pack, level and tiles.
    /// </summary>
    private static Puzzle Board(int pack, int level, params string[] rows) => new(pack, level, Grids.Parse(rows), 7, 4);

    /// <summary>
    /// Each case has a name, a board and a part of the message expected. What a board needs depends
    /// on pack and level: the 4:11 case has its two starts, so only the missing second finish
    /// breaks the rule.
    /// </summary>
    public static TheoryData<string, Puzzle, string> BadBoards => new()
    {
        { "no empty cell", Board(0, 1, "8 0 15 15", "2 0 0 15", "0 2 1 0", "3 1 0 14"), "0 empty cells" },
        { "thirteen empty cells", Board(0, 1, "8 -1 -1 -1", "2 -1 -1 -1", "-1 -1 -1 -1", "-1 -1 -1 14"), "13 empty cells" },
        { "two starts in a one-ball pack", Board(1, 1, "8 0 15 15", "2 0 9 15", "-1 2 1 0", "3 1 -1 14"), "needs 1 start and 1 finish" },
        { "one start in the two-ball pack", Board(4, 2, "8 0 15 15", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"), "needs 2 start and 1 finish" },
        { "one finish on a two-finish level", Board(4, 11, "8 0 15 8", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"), "needs 2 start and 2 finish" },
        { "solved before the first move", Board(0, 1, "9 1 1 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"), "solved before the first move" },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public void A_board_that_breaks_the_catalogue_rules_is_named(string why, Puzzle puzzle, string fault)
    {
        // A bad board may break other rules too, so it is enough that the expected fault is among
        // those found.
        Assert.Contains(LevelChecks.BoardFaults(puzzle), found => found.Contains(fault));
        // The counterpart: a real level gives no fault, so a check that flagged every board would
        // fail here.
        Assert.True(LevelChecks.BoardFaults(Puzzle.OfPack(0).First()).Count == 0, why);
    }

    [Fact]
    public void A_solution_must_win_within_the_limit_and_mean_something_against_it()
    {
        var level = Puzzle.OfPack(0).First();
        // Repeats one move to get the wanted count. Such steps could not be played, which does not
        // matter because the result is passed in beside them.
        Solution Moves(int count) => new(1, Enumerable.Range(0, count).Select(_ => (SolutionStep)new MoveStep(1, 2, MoveDirection.WEST)).ToArray());
        PlayResult Won(int moves) => new(true, moves, 3, 0, 3, null);

        // The first level's three-star limit is 4: two moves are half of it and pass, and five are
        // over it.
        Assert.Empty(LevelChecks.SolutionFaults(level, Moves(2), Won(2)));
        Assert.Contains("5 moves, over the three-star limit", LevelChecks.SolutionFaults(level, Moves(5), Won(5)));
        Assert.Contains("played at 0.1 s a move: lost: crashed", LevelChecks.SolutionFaults(level, Moves(2), new PlayResult(false, 2, 0, 0, 3, "crashed")));
        Assert.Contains("no stored solution", LevelChecks.SolutionFaults(level, null, null));

        // Two fifths of the limit and no less: 18 of 45 moves mean something, 17 do not.
        var later = new Puzzle(2, 15, level.Grid, 47, 45);
        Assert.DoesNotContain(LevelChecks.SolutionFaults(later, Moves(18), Won(18)), fault => fault.Contains("of the three-star limit"));
        Assert.Contains("17 moves, under 0.4 of the three-star limit", LevelChecks.SolutionFaults(later, Moves(17), Won(17)));
    }

    [Fact]
    public void The_tip_levels_ask_for_their_trick()
    {
        // The first level's board is reused under the numbers 5 and 11, because these rules go by
        // the level's number and not by its tiles.
        var grid = Puzzle.OfPack(0).First().Grid;
        var solution = new Solution(5, [new MoveStep(1, 2, MoveDirection.WEST), new MoveStep(2, 2, MoveDirection.SOUTH)]);
        var won = new PlayResult(true, 2, 3, 0, 3, null);

        Assert.Contains("the solution never slides a tile that carries the ball", LevelChecks.SolutionFaults(new Puzzle(0, 5, grid, 4, 2), solution, won));
        // Only the carry count differs from the line before, so that alone decides the fault.
        Assert.DoesNotContain("the solution never slides a tile that carries the ball", LevelChecks.SolutionFaults(new Puzzle(0, 5, grid, 4, 2), solution, won with { Carries = 1 }));

        // The first level's run crosses six cells: far too short for the fast-forward level.
        Assert.Equal(6, LevelChecks.FinalRunCells(new Puzzle(0, 11, grid, 12, 8), solution));
        Assert.Contains($"the ball's run is shorter than {LevelChecks.LongTrackCells} cells", LevelChecks.SolutionFaults(new Puzzle(0, 11, grid, 12, 8), solution, won));
    }

    [Fact]
    public void The_catalogue_checks_find_copies_unused_codes_and_gaps_in_the_lessons()
    {
        var first = Puzzle.OfPack(0).First();
        var mirrored = new Puzzle(0, 2, Symmetry.Transform(first.Grid, 4), 6, 3);

        // A mirrored board counts as a copy. The third level is there as an unlike one: a single
        // report means that only the mirrored pair was matched.
        Assert.Single(LevelChecks.NearCopies([first, mirrored, Puzzle.OfPack(0).ElementAt(2)]));
        Assert.Contains(25, LevelChecks.UnusedCodes([first, mirrored]));
        Assert.DoesNotContain(TileCodes.EmptyCell, LevelChecks.UnusedCodes([first]));
        Assert.Contains("code 22 (TileCrossNorthEast)", LevelChecks.UntaughtInBeginnerPack([first]));
        // The first level has a fixed tile, so that lesson is already given, while the crossing
        // above is still missing.
        Assert.DoesNotContain("a fixed tile", LevelChecks.UntaughtInBeginnerPack([first]));
    }
}
