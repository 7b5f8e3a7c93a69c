using Tileway.LevelTool;
using Tileway.Tests.Board;

namespace Tileway.Tests.Tools;

public class SymmetryTests
{
    [Theory]
    // A quarter turn clockwise: north becomes east. Start east -> start south; NE curve -> SE; fixed NE -> fixed SE;
    // the NE cross (NE and SW curves) -> NW cross; a finish entered from the west -> entered from the north.
    [InlineData(1, "9 3 18 22 14", "8 5 20 23 11")]
    // A left-right mirror: east and west swap.
    [InlineData(4, "9 3 18 22 14", "10 4 19 23 13")]
    // Half a turn: north and south swap as well as east and west.
    [InlineData(2, "7 1 2 5 12", "8 1 2 4 11")]
    public void Turning_a_board_turns_each_tile_with_it(int turn, string codes, string turnedCodes)
    {
        var before = codes.Split(' ').Select(int.Parse).ToArray();
        var after = turnedCodes.Split(' ').Select(int.Parse).ToArray();
        for (var i = 0; i < before.Length; i++)
        {
            var grid = new int[4, 4];
            grid[0, 0] = before[i];
            var image = Symmetry.Transform(grid, turn);
            Assert.Equal(after[i], image.Cast<int>().First(code => code != 0 || before[i] == 0));
        }
    }

    [Fact]
    public void A_turned_or_mirrored_level_is_found_exactly_alike()
    {
        var level = Puzzle.OfPack(0).ElementAt(0).Grid;

        for (var turn = 0; turn < 8; turn++)
        {
            Assert.Equal(1.0, Symmetry.Likeness(Symmetry.Transform(level, turn), level));
        }

        Assert.Equal(level, Symmetry.Transform(Symmetry.Transform(level, 1), 3));
        Assert.True(Symmetry.Likeness(level, Puzzle.OfPack(0).ElementAt(1).Grid) < LevelChecks.NearCopy);
    }

    [Fact]
    public void Boards_of_different_sizes_are_not_alike()
    {
        Assert.Equal(0, Symmetry.Likeness(new int[4, 4], new int[5, 5]));
    }

    [Fact]
    public void A_mirror_image_of_a_level_with_a_few_changes_is_a_near_copy()
    {
        var original = Grids.Parse("8 0 15 15", "2 0 0 15", "-1 2 1 0", "3 1 -1 14");
        var copy = Symmetry.Transform(original, 4);
        copy[0, 0] = 0;
        copy[1, 1] = 0;

        Assert.InRange(Symmetry.Likeness(original, copy), LevelChecks.NearCopy, 0.99);
    }
}
