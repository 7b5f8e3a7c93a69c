/*
 * Checks the sliding of tiles on a small board: the verdict on a slide, the cell it leads to, and
 * the move itself. CheckCanMoveTile reads the tile kinds to tell fixed tiles from movable ones and
 * answers with a SlideVerdict, while MoveTile writes to the grid it is given. Cells are passed as
 * x, y but stored as [y, x], which matters when reading the cases against the board.
 */
using Tileway.Board;

namespace Tileway.Tests.Board;

public class TileSlideTests
{
    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    // Row 0: a start, a movable straight, a fixed straight, a finish.
    // Row 1: a movable curve beside an empty cell, a movable cross, a fixed blank.
    // Rows 2 and 3: movable tiles, with an empty cell in the bottom row.
    private static int[,] Board() => Grids.Parse(
        "9 1 16 14",
        "3 -1 22 15",
        "2 0 23 4",
        "5 -1 6 0");

    /// <summary>
    /// Code 0 is a movable blank tile, not a gap, and only -1 is empty. So the blank at (1, 2) may
    /// slide north into (1, 1), but not east, where the cross 23 lies.
    /// </summary>
    [Theory]
    [InlineData(0, 1, MoveDirection.EAST, SlideVerdict.Allowed)]
    [InlineData(1, 0, MoveDirection.SOUTH, SlideVerdict.Allowed)]
    [InlineData(2, 1, MoveDirection.WEST, SlideVerdict.Allowed)]
    [InlineData(1, 2, MoveDirection.NORTH, SlideVerdict.Allowed)]
    [InlineData(1, 2, MoveDirection.SOUTH, SlideVerdict.Allowed)]
    [InlineData(0, 1, MoveDirection.SOUTH, SlideVerdict.TargetOccupied)]
    [InlineData(1, 2, MoveDirection.EAST, SlideVerdict.TargetOccupied)]
    [InlineData(0, 1, MoveDirection.WEST, SlideVerdict.OffBoard)]
    [InlineData(1, 0, MoveDirection.NORTH, SlideVerdict.OffBoard)]
    [InlineData(2, 3, MoveDirection.SOUTH, SlideVerdict.OffBoard)]
    [InlineData(3, 2, MoveDirection.EAST, SlideVerdict.OffBoard)]
    [InlineData(0, 0, MoveDirection.EAST, SlideVerdict.FixedTile)]
    [InlineData(3, 0, MoveDirection.SOUTH, SlideVerdict.FixedTile)]
    [InlineData(2, 0, MoveDirection.NORTH, SlideVerdict.FixedTile)]
    [InlineData(3, 1, MoveDirection.WEST, SlideVerdict.FixedTile)]
    // The scene opens its tip on a fixed tile, so one against the edge or a neighbour still reads as fixed.
    [InlineData(0, 0, MoveDirection.NORTH, SlideVerdict.FixedTile)]
    [InlineData(2, 0, MoveDirection.SOUTH, SlideVerdict.FixedTile)]
    public void A_movable_tile_slides_only_into_an_empty_neighbour_on_the_board(int x, int y, MoveDirection direction, SlideVerdict expected)
    {
        // Board() parses a new grid for each case, so no case sees another's changes.
        Assert.Equal(expected, TileSlide.CheckCanMoveTile(Board(), Kinds, x, y, direction));
    }

    [Theory]
    [InlineData(2, 3, MoveDirection.NORTH, 2, 2)]
    [InlineData(2, 3, MoveDirection.SOUTH, 2, 4)]
    [InlineData(2, 3, MoveDirection.EAST, 3, 3)]
    [InlineData(2, 3, MoveDirection.WEST, 1, 3)]
    [InlineData(0, 0, MoveDirection.NORTH, 0, -1)]
    public void The_target_is_one_cell_away_with_north_towards_row_zero(int x, int y, MoveDirection direction, int tx, int ty)
    {
        // No bounds are applied here: north from (0, 0) gives row -1, so the result must be
        // checked before it is used as an index.
        Assert.Equal((tx, ty), TileSlide.GetTargetCell(x, y, direction));
    }

    [Fact]
    public void A_move_carries_the_code_and_leaves_the_source_empty()
    {
        var level = Board();

        TileSlide.MoveTile(level, 0, 1, MoveDirection.EAST);

        // This is x 0, y 1, where the curve with code 3 started. It must become -1, as a 0 would
        // leave a blank tile that still blocks the cell.
        Assert.Equal(TileCodes.EmptyCell, level[1, 0]);
        Assert.Equal(3, level[1, 1]);
        Assert.Equal(Grids.Parse("9 1 16 14", "-1 3 22 15", "2 0 23 4", "5 -1 6 0"), level);
    }

    [Fact]
    public void Bad_requests_fail_clearly_and_leave_the_grid_alone()
    {
        var level = Board();

        // The cell below holds code 2, so the move would overwrite a tile. MoveTile throws instead
        // of returning a verdict.
        Assert.Throws<InvalidOperationException>(() => TileSlide.MoveTile(level, 0, 1, MoveDirection.SOUTH));
        // Cell (1, 1) is empty, and with no tile to judge the question itself is wrong, so none of
        // the verdicts applies.
        Assert.Throws<ArgumentException>(() => TileSlide.CheckCanMoveTile(level, Kinds, 1, 1, MoveDirection.EAST));
        // Compared with a newly parsed board, which shows that the refused move had not already
        // changed a cell.
        Assert.Equal(Board(), level);
    }
}
