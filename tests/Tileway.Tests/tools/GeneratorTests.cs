/*
 * Runs the level generator with fixed seeds and checks what it proposes against the tools that
 * judge levels: the solver for the shortest win, the scene player for wins at a quick and at a
 * person's pace, and the board checks. A brief for a pack and level goes into the generator, which
 * gives back a puzzle with its solution and notes; one test goes through the command line instead
 * and reads the printed blocks. The last tests look below the proposals, at the solved boards made
 * from a brief and at the map of boards reachable by sliding tiles.
 */
using Tileway.Board;
using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

public class GeneratorTests
{
    [Fact]
    public void A_proposal_meets_its_brief_and_is_proved()
    {
        var brief = Briefs.For(0, 4);

        // Taking the first proposal fails the test if 100 attempts give none; the fixed seed makes
        // the outcome repeatable.
        var proposal = Generator.Propose(brief, seed: 7, attempts: 100).First();

        var puzzle = proposal.Puzzle;
        Assert.True(proposal.Proven);
        Assert.InRange(proposal.Solution.Moves, brief.MinMoves, brief.MaxMoves);
        Assert.Empty(LevelChecks.BoardFaults(puzzle));
        Assert.True(ScenePlayer.Play(puzzle, proposal.Solution, Pace.Quick).ThreeStars);
        Assert.True(ScenePlayer.Play(puzzle, proposal.Solution, Pace.Person).ThreeStars);
        Assert.Contains(9, puzzle.Grid.Cast<int>());
        // Negative codes are empty cells, and starts and finishes are left out of the palette
        // rule, so only the remaining tiles have to come from the brief.
        Assert.All(puzzle.Grid.Cast<int>().Where(code => code >= 0 && Puzzle.Tiles[code] is not (TileStart or TileFinish)), code => Assert.Contains(code, brief.Palette));
        // Solves the board anew, so the proposal's move count is held to a search made apart from
        // the generator.
        Assert.Equal(Solver.Solve(puzzle, 1_000_000).Moves, proposal.Solution.Moves);
    }

    [Fact]
    public void Where_a_person_cannot_keep_up_with_the_shortest_solution_the_proposal_is_one_a_person_wins()
    {
        // The ball of this board reaches the gap first when the fewest moves are made one a second.
        var board = Tests.Board.Grids.Parse("6 -1 3 19 5", "1 1 2 21 21", "6 14 0 19 15", "5 0 1 16 10", "5 15 15 17 21");
        // The last two numbers are the two-star and three-star limits, so a win in up to 61 moves
        // still earns three stars.
        var puzzle = new Puzzle(3, 4, board, 81, 61);
        var shortest = Solver.Solve(puzzle, Generator.LongLevelStates);
        // The premise of the test: if the shortest solution won at a person's pace, the generator
        // would have no reason to look for a longer one.
        Assert.False(ScenePlayer.Play(puzzle, SolutionBuilder.FromActions(puzzle, shortest.Actions), Pace.Person).ThreeStars);

        var proposal = Generator.Check(Briefs.For(3, 4), puzzle, "the catalogue's level")!;

        // The lower bound is one above the shortest count, so handing back a solution as short as
        // the losing one fails here.
        Assert.InRange(proposal.Solution.Moves, shortest.Moves + 1, puzzle.ThreeStarLimit);
        Assert.True(ScenePlayer.Play(puzzle, proposal.Solution, Pace.Person).ThreeStars);
        Assert.True(ScenePlayer.SlowestWinningPace(puzzle, proposal.Solution, Pace.Person.Seconds) >= Pace.Person.Seconds);
        Assert.Contains("too quick for a person", proposal.Notes);
    }

    [Fact]
    public void Asked_for_an_idea_the_generator_proposes_only_boards_that_force_it_with_the_proof()
    {
        var output = new StringWriter();

        var exit = CommandLine.Run(["generate", "0", "16", "--seed", "13", "--count", "2", "--forces", "carry"], output, TextWriter.Null);

        // Blocks are parted by blank lines. The newline before "level 16 " means that a block
        // counts only when comment lines stand above its level line, which is where the proof is
        // printed.
        var proposals = output.ToString().Split("\n\n").Where(block => block.Contains("\nlevel 16 ", StringComparison.Ordinal)).ToList();
        Assert.Equal(0, exit);
        Assert.Equal(2, proposals.Count);
        Assert.All(proposals, block => Assert.Contains("# forces carry: proven: with no slide of a tile a ball rides, no win within 7 moves", block));
    }

    [Fact]
    public void The_same_seed_proposes_the_same_level()
    {
        var brief = Briefs.For(0, 6);

        var first = Generator.Propose(brief, seed: 3, attempts: 50).First();
        // A second call starts over from the seed; reading on from the first sequence would give
        // its next proposal.
        var again = Generator.Propose(brief, seed: 3, attempts: 50).First();

        Assert.Equal(first.Puzzle.Grid, again.Puzzle.Grid);
    }

    [Fact]
    public void A_carry_level_is_only_proposed_when_carrying_the_ball_is_shortest()
    {
        var brief = Briefs.For(0, 5);

        var proposal = Generator.Propose(brief, seed: 2, attempts: 100).First();

        Assert.True(ScenePlayer.Play(proposal.Puzzle, proposal.Solution, Pace.Quick).Carries > 0);
        // Searches the same board with carrying forbidden. Either no win turns up or it takes more
        // moves than the proposal, so a tie would fail: carrying has to be strictly shorter.
        var plain = Solver.Solve(proposal.Puzzle, 1_000_000, allowCarry: false);
        Assert.True(!plain.Found || plain.Moves > proposal.Solution.Moves);
    }

    [Fact]
    public void A_solved_board_has_a_clear_run_and_moving_tiles_only_inside_its_region()
    {
        // Equal bounds pin the number of empty cells, so the count below can be checked exactly.
        var brief = Briefs.For(2, 5) with { MinEmpty = 2, MaxEmpty = 2 };
        var random = new Random(11);

        // An attempt may return null, so up to 50 are made. They share one random source, so each
        // goes on from where the last stopped, and First throws if none gives a board.
        var board = Enumerable.Range(0, 50).Select(_ => TrackDesign.TrySolvedBoard(brief, random)).First(grid => grid is not null)!;

        var puzzle = new Puzzle(2, 5, board, brief.TwoStarLimit, brief.ThreeStarLimit);
        var start = puzzle.Starts.Single();
        Assert.True(TrackWalk.HasClearRunToFinish(board, Puzzle.Tiles, start.X, start.Y, start.Direction));
        Assert.Equal(2, puzzle.EmptyCells);
        Assert.Equal(brief.Size, board.GetLength(0));
    }

    [Fact]
    public void The_map_of_a_small_board_knows_every_board_and_its_distance_from_solved()
    {
        // Only the two straights in the bottom row can move, through one empty cell: three boards in all.
        var solved = new Puzzle(0, 1, Tests.Board.Grids.Parse("9 16 16 14", "15 15 15 15", "15 15 15 15", "1 1 -1 15"), 7, 4);
        // The gap lies in the track itself, at column 1 of the top row, with the missing straight
        // right below it. One slide closes the track, so there are two boards.
        var broken = new Puzzle(0, 1, Tests.Board.Grids.Parse("9 -1 16 14", "15 1 15 15", "15 15 15 15", "15 15 15 15"), 7, 4);

        var map = ComponentMap.Build(solved, 100)!;
        Assert.Equal(3, map.Count);
        // The movable straights are not part of the top row's track, so sliding them leaves the
        // board solved and each of the three is at distance 0.
        Assert.Equal(0, map.MaxDistance);

        var brokenMap = ComponentMap.Build(broken, 100)!;
        Assert.Equal(2, brokenMap.Count);
        // Index 0 is the board the map was built from, one move from solved; index 1 is the board
        // after that move.
        Assert.Equal([1, 0], Enumerable.Range(0, 2).Select(brokenMap.Distance));
        Assert.Equal([SearchAction.Move(1, 1, MoveDirection.NORTH)], brokenMap.PathToSolved(0));
        // Two like straights and one hole fill three cells in 3!/2! = 3 ways, compared to six
        // decimal places.
        Assert.Equal(3, Generator.ArrangementsAtMost(solved.Grid), 6);
    }
}
