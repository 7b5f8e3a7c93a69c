using Tileway.Balls;
using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Search;

/// <summary>The search on the round: fewest moves first, played frame by frame as the scene plays, one ball or two.</summary>
public class RoundSearchTests
{
    private static PlayedRound Start(Puzzle puzzle, Pace? pace = null) =>
        PlayedRound.Start(Round.ForLevel(puzzle.CopyGrid(), Ball.Depth), pace ?? Pace.Quick);

    [Theory]
    // The first level: two slides before the ball starts.
    [InlineData(0, 1, false, true, 2)]
    // The second level is a move shorter for a player who lets the ball roll and carries it the last cell.
    [InlineData(0, 2, false, true, 2)]
    [InlineData(0, 2, true, true, 3)]
    [InlineData(0, 2, false, false, 3)]
    [InlineData(0, 3, false, true, 4)]
    // Two balls, each going its own way at its own time: one home first, the other after it.
    [InlineData(4, 1, false, true, 7)]
    [InlineData(4, 3, false, true, 10)]
    public void Finds_and_proves_the_shortest_win_and_the_scene_plays_it_alike(int pack, int level, bool countDownOnly, bool allowCarry, int moves)
    {
        var puzzle = Puzzle.OfPack(pack).ElementAt(level - 1);

        var result = RoundSearch.Solve(Start(puzzle), new SearchLimits(1_000_000, CountDownOnly: countDownOnly, AllowCarry: allowCarry));

        Assert.True(result.Found && result.Proven, result.ToString());
        Assert.Equal(moves, result.Moves);
        var replay = ScenePlayer.Play(puzzle, new Solution(level, result.Steps), Pace.Quick);
        Assert.True(replay.ThreeStars, replay.ToString());
        Assert.Equal(moves, replay.Moves);
    }

    [Fact]
    public void A_board_that_cannot_be_won_is_proved_so_and_a_search_out_of_room_proves_nothing()
    {
        // The start launches into a fixed blank; nothing on the board can change that.
        var walled = new Puzzle(0, 1, Grids.Parse("9 15 0 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"), 7, 4);

        var none = RoundSearch.Solve(Start(walled), new SearchLimits(1_000_000));
        var cut = RoundSearch.Solve(Start(Puzzle.OfPack(4).First()), new SearchLimits(50));

        Assert.Equal((false, true), (none.Found, none.Proven));
        Assert.Equal((false, false), (cut.Found, cut.Proven));
    }

    [Fact]
    public void At_a_person_s_pace_the_search_finds_only_what_a_person_has_time_for()
    {
        // The second level's shortest win carries the ball in the last moment, too soon after the slide before it for a person.
        var puzzle = Puzzle.OfPack(0).ElementAt(1);

        var quick = RoundSearch.Solve(Start(puzzle), new SearchLimits(1_000_000));
        var person = RoundSearch.Solve(Start(puzzle, Pace.Person), new SearchLimits(1_000_000));

        Assert.True(person.Found && person.Proven);
        Assert.True(person.Moves >= quick.Moves);
        Assert.True(RoundPlayer.Play(puzzle, new Solution(2, person.Steps), Pace.Person).ThreeStars);
    }

    [Fact]
    public void A_rule_over_steps_keeps_the_search_from_the_wins_it_refuses()
    {
        var puzzle = Puzzle.OfPack(0).ElementAt(1);

        var result = RoundSearch.Solve(Start(puzzle), new SearchLimits(1_000_000, Rule: new NoCarry()));

        Assert.True(result.Found);
        Assert.Equal(3, result.Moves);
    }

    [Fact]
    public void The_waits_written_are_those_a_person_needs_and_each_ends_when_the_search_s_did()
    {
        foreach (var (pack, level) in new[] { (0, 2), (4, 1), (4, 3) })
        {
            var puzzle = Puzzle.OfPack(pack).ElementAt(level - 1);
            var result = RoundSearch.Solve(Start(puzzle), new SearchLimits(1_000_000));

            Assert.IsType<MoveStep>(result.Steps[^1]);
            Assert.DoesNotContain(result.Steps.Zip(result.Steps.Skip(1)), pair => pair.First is not MoveStep && pair.Second is WaitCellStep { } next
                && pair.First is WaitCellStep { } first && first.Ball == next.Ball);
            Assert.True(RoundPlayer.Play(puzzle, new Solution(level, result.Steps), Pace.Quick).ThreeStars);
        }
    }

    /// <summary>A rule that refuses every slide of a tile with a ball rolling on it.</summary>
    private sealed class NoCarry : IStepRule
    {
        public ulong Start() => 0;

        public bool Allows(RoundStep taken, ref ulong memory) => taken.Carried < 0;

        public bool Accepts(ulong memory) => true;
    }
}
