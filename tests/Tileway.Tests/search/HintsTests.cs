using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Search;

/// <summary>Hints from a round taken mid-play: the steps they give win from there at a person's pace.</summary>
public class HintsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "solutions");

    private static Solution Stored(int pack, int level) =>
        SolutionFile.Read(SolutionFile.PathOf(Folder, pack)).Single(solution => solution.Level == level);

    private static StoredWay Way(Puzzle puzzle) => new(puzzle.CopyGrid(), Stored(puzzle.Pack, puzzle.Number));

    /// <summary>The round of a stored solution played at a person's pace, taken after <paramref name="frames"/> frames.</summary>
    private static Round TakenAt(Puzzle puzzle, Solution solution, int frames)
    {
        Round? taken = null;
        var frame = 0;
        RoundPlayer.Play(puzzle, solution, Pace.Person, round =>
        {
            if (++frame == frames)
            {
                taken = round.Copy();
            }
        });
        return taken!;
    }

    /// <summary>Whether the hint's steps, played on a copy of the round by a person, win, and with how many moves in all.</summary>
    private static (bool Won, int Moves) Follow(Round round, Hint hint, float freezeSecondsLeft = 0f)
    {
        var played = PlayedRound.Resume(round.Copy(), Pace.Person, freezeSecondsLeft);
        return (Hints.Wins(played, hint.Steps), played.Round.movesCount);
    }

    public static TheoryData<int, int, int> MidPlay => new()
    {
        // In the count-down, and while the ball rolls, on the stored way and off it.
        { 0, 3, 40 },
        { 1, 5, 900 },
        { 1, 5, 1500 },
        { 4, 1, 200 },
        { 4, 3, 1000 },
    };

    [Theory]
    [MemberData(nameof(MidPlay))]
    public void On_the_stored_way_the_hint_is_its_way_on_and_it_wins_with_three_stars(int pack, int level, int frames)
    {
        var puzzle = Puzzle.OfPack(pack).ElementAt(level - 1);
        var round = TakenAt(puzzle, Stored(pack, level), frames);

        var hint = Hints.Find(round, puzzle.ThreeStarLimit, Pace.Person, Way(puzzle));

        Assert.Equal((HintKind.ThreeStars, 0), (hint.Kind, hint.States));
        var (won, moves) = Follow(round, hint);
        Assert.True(won);
        Assert.True(moves <= puzzle.ThreeStarLimit);
    }

    [Theory]
    [MemberData(nameof(MidPlay))]
    public void Off_the_stored_way_the_hint_searches_and_its_win_is_played_as_found(int pack, int level, int frames)
    {
        var puzzle = Puzzle.OfPack(pack).ElementAt(level - 1);
        var round = TakenAt(puzzle, Stored(pack, level), frames);
        var slid = SomeSlide(round);

        var hint = Hints.Find(slid, puzzle.ThreeStarLimit, Pace.Person, pack == 1 ? Way(puzzle) : null);

        Assert.True(hint.Kind is HintKind.ThreeStars or HintKind.FewestMoves or HintKind.NoWayThrough, hint.Kind.ToString());
        if (hint.Kind != HintKind.NoWayThrough)
        {
            var (won, moves) = Follow(slid, hint);
            Assert.True(won);
            Assert.Equal(hint.Kind == HintKind.ThreeStars, moves <= puzzle.ThreeStarLimit);
        }
    }

    [Fact]
    public void A_frozen_round_is_hinted_as_it_will_thaw()
    {
        var puzzle = Puzzle.OfPack(1).ElementAt(4);
        var round = TakenAt(puzzle, Stored(1, 5), 1500);
        round.frozen = true;
        round.Freeze();

        var hint = Hints.Find(round, puzzle.ThreeStarLimit, Pace.Person, freezeSecondsLeft: 3f);

        Assert.NotEqual(HintKind.NotKnown, hint.Kind);
        Assert.Equal(hint.Kind != HintKind.NoWayThrough, Follow(round, hint, 3f).Won);
    }

    [Fact]
    public void A_ball_that_can_only_roll_into_a_wall_leaves_no_way_through_and_a_carry_can_still_save_one()
    {
        // The start launches into a fixed blank; nothing on the board can change that.
        var walled = new Puzzle(0, 1, Grids.Parse("9 15 0 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"), 7, 4);
        var first = Puzzle.OfPack(0).First();
        // Without a slide the first level's ball rolls down towards the empty cell two below its start; a sixth of a
        // second before it gets there, sliding its tile down with it into that cell still wins.
        var late = TakenAt(first, new Solution(1, []), (60 * 20) - 10);

        var none = Hints.Find(TakenAt(walled, new Solution(1, []), 60), walled.ThreeStarLimit, Pace.Person);
        var carry = Hints.Find(late, first.ThreeStarLimit, Pace.Person);

        Assert.Equal((HintKind.NoWayThrough, null), (none.Kind, none.FirstStep));
        Assert.Equal((HintKind.ThreeStars, new MoveStep(0, 1, MoveDirection.SOUTH)), (carry.Kind, carry.FirstStep));
        Assert.True(Follow(late, carry).Won);
    }

    /// <summary>The round after the first slide it allows, made at once.</summary>
    private static Round SomeSlide(Round round)
    {
        var copy = round.Copy();
        var size = copy.currentLevel.GetLength(0);
        for (var cell = 0; cell < size * size; cell++)
        {
            var (x, y) = (cell % size, cell / size);
            foreach (var direction in Directions.Slides)
            {
                if (copy.currentLevel[y, x] != TileCodes.EmptyCell && copy.CheckCanMoveTile(x, y, direction) == SlideVerdict.Allowed)
                {
                    copy.MoveTile(x, y, direction);
                    copy.CheckPathComplete();
                    return copy;
                }
            }
        }

        return copy;
    }
}
