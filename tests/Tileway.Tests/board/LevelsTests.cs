/*
 * Checks the level packs through Levels, which hands out grids and star ratings by pack id and
 * level number. Level numbers start at 1, and an unknown pack id falls back to pack 0. For a level
 * that the pack lacks the two calls differ: GetStarRating answers 0, while GetLevel throws. The
 * last test builds a LevelPack0 directly and reads the lists inside it.
 */
using Tileway.Board;

namespace Tileway.Tests.Board;

public class LevelsTests
{
    /// <summary>
    /// Both limits are inclusive: up to 4 moves earn three stars, 5 to 7 earn two, and from 8 on
    /// there is one star however many moves were made.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 1)]
    [InlineData(500, 1)]
    [InlineData(int.MaxValue, 1)]
    public void Moves_on_the_first_level_earn_stars_by_its_limits_seven_and_four(int moves, int stars)
    {
        Assert.Equal(stars, Levels.GetStarRating(0, 1, moves));
    }

    /// <summary>
    /// The first three rows are real levels with zero moves, which would otherwise be within the
    /// three-star limit. The others ask for levels outside 1 to 40 in pack 0, 1 to 20 in pack 1, or
    /// below 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 20, 0)]
    [InlineData(4, 11, 0)]
    [InlineData(0, 41, 5)]
    [InlineData(1, 21, 5)]
    [InlineData(0, 0, 5)]
    [InlineData(3, -1, 5)]
    public void No_moves_or_a_missing_level_earn_no_stars(int pack, int level, int moves)
    {
        Assert.Equal(0, Levels.GetStarRating(pack, level, moves));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MinValue)]
    public void An_unknown_pack_id_reads_as_pack_zero(int pack)
    {
        Assert.Equal(3, Levels.GetStarRating(pack, 1, 4));
        Assert.Equal(2, Levels.GetStarRating(pack, 1, 5));
        Assert.Equal(Levels.GetLevel(0, 1), Levels.GetLevel(pack, 1));
        // Level 40 is past the end of pack 1, so the fallback must use pack 0's length as well as
        // its grids.
        Assert.Equal(Levels.GetLevel(0, 40), Levels.GetLevel(pack, 40));
    }

    [Theory]
    [InlineData(1, 14, 95, 87)]
    [InlineData(2, 3, 29, 22)]
    [InlineData(3, 8, 125, 100)]
    [InlineData(4, 20, 32, 26)]
    public void Each_pack_rates_with_its_own_limits(int pack, int level, int twoStarLimit, int threeStarLimit)
    {
        // The four calls stand on both sides of each limit. For pack 1, level 14, they are 87, 88,
        // 95 and 96 moves, earning 3, 2, 2 and 1 stars.
        Assert.Equal(3, Levels.GetStarRating(pack, level, threeStarLimit));
        Assert.Equal(2, Levels.GetStarRating(pack, level, threeStarLimit + 1));
        Assert.Equal(2, Levels.GetStarRating(pack, level, twoStarLimit));
        Assert.Equal(1, Levels.GetStarRating(pack, level, twoStarLimit + 1));
    }

    [Fact]
    public void Every_caller_gets_a_private_copy_of_a_level()
    {
        var first = Levels.GetLevel(2, 5);
        // Cloned before the writes below, as first itself no longer shows what the level held.
        var original = (int[,])first.Clone();

        first[0, 0] = 99;
        first[1, 1] = TileCodes.EmptyCell;

        var second = Levels.GetLevel(2, 5);
        Assert.NotSame(first, second);
        Assert.Equal(original, second);
    }

    [Theory]
    [InlineData(0, 41)]
    [InlineData(1, 0)]
    [InlineData(1, 21)]
    [InlineData(4, -3)]
    public void Asking_for_a_level_the_pack_lacks_fails(int pack, int level)
    {
        // The rating of pack 0, level 41 is 0, but there is no grid to give for it, so this call
        // must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => Levels.GetLevel(pack, level));
    }

    [Fact]
    public void The_last_beginner_level_is_five_by_five()
    {
        var level = Levels.GetLevel(0, 40);

        Assert.Equal(5, level.GetLength(0));
        Assert.Equal(5, level.GetLength(1));
    }

    public static TheoryData<int, int, string[]> PrintedLevels => new()
    {
        { 0, 1, ["8 0 15 15", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"] },
        { 0, 2, ["-1 1 0 12", "20 -1 4 -1", "2 0 1 15", "7 -1 15 15"] },
        { 0, 3, ["15 15 0 12", "8 0 2 -1", "2 1 2 4", "3 -1 1 -1"] },
        { 4, 1, ["1 5 2 12", "2 -1 1 -1", "-1 5 2 1", "7 1 9 4"] },
    };

    [Theory]
    [MemberData(nameof(PrintedLevels))]
    public void The_levels_everyone_knows_are_kept_exactly(int pack, int level, string[] rows)
    {
        Assert.Equal(Grids.Parse(rows), Levels.GetLevel(pack, level));
    }

    [Fact]
    public void A_pack_object_holds_each_level_once_in_order_with_its_limits()
    {
        var pack = new LevelPack0();

        Assert.Equal(LevelPack0.LevelCount, pack.AllLevels.Count);
        // AllLevels is a list counted from 0, so level 40 is at index 39, while StarRating is
        // keyed by the level number itself.
        Assert.Equal(5, pack.AllLevels[39].GetLength(0));
        Assert.Equal([18, 14], pack.StarRating[23]);
        // The keys are sorted first, so the check does not rest on the order in which the ratings
        // were added.
        Assert.Equal(Enumerable.Range(1, 40), pack.StarRating.Keys.Order());
        Assert.NotSame(pack.AllLevels[0], new LevelPack0().AllLevels[0]);
    }
}
