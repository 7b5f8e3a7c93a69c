/*
 * Pins down what each tile code from 0 to 25 means: the class of its tile, whether it is fixed,
 * its direction and its cell on the tile sheet. The big table builds the tiles with
 * CreateTileObjects and picks one by code, so the order of that array is part of what is tested.
 * The second test checks the table's length and the start codes.
 */
using Tileway.Board;

namespace Tileway.Tests.Board;

public class TileCodesTests
{
    /// <summary>
    /// Codes 15 to 21 are the fixed forms of 0 to 6, each 15 higher, and 24 and 25 are those of the
    /// crosses 22 and 23. Level grids store these numbers, so moving a kind to another code would
    /// change the levels.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(TileBlank), false, RollDirection.NONE, 0, 0)]
    [InlineData(1, typeof(TileEastWest), false, RollDirection.NONE, 1, 0)]
    [InlineData(2, typeof(TileNorthSouth), false, RollDirection.NONE, 2, 0)]
    [InlineData(3, typeof(TileNorthEast), false, RollDirection.NONE, 3, 0)]
    [InlineData(4, typeof(TileNorthWest), false, RollDirection.NONE, 4, 0)]
    [InlineData(5, typeof(TileSouthEast), false, RollDirection.NONE, 5, 0)]
    [InlineData(6, typeof(TileSouthWest), false, RollDirection.NONE, 6, 0)]
    [InlineData(7, typeof(TileStart), true, RollDirection.NORTH, 7, 0)]
    [InlineData(8, typeof(TileStart), true, RollDirection.SOUTH, 0, 1)]
    [InlineData(9, typeof(TileStart), true, RollDirection.EAST, 1, 1)]
    [InlineData(10, typeof(TileStart), true, RollDirection.WEST, 2, 1)]
    [InlineData(11, typeof(TileFinish), true, RollDirection.NORTH, 3, 1)]
    [InlineData(12, typeof(TileFinish), true, RollDirection.SOUTH, 4, 1)]
    [InlineData(13, typeof(TileFinish), true, RollDirection.EAST, 5, 1)]
    [InlineData(14, typeof(TileFinish), true, RollDirection.WEST, 6, 1)]
    [InlineData(15, typeof(TileBlank), true, RollDirection.NONE, 7, 1)]
    [InlineData(16, typeof(TileEastWest), true, RollDirection.NONE, 0, 2)]
    [InlineData(17, typeof(TileNorthSouth), true, RollDirection.NONE, 1, 2)]
    [InlineData(18, typeof(TileNorthEast), true, RollDirection.NONE, 2, 2)]
    [InlineData(19, typeof(TileNorthWest), true, RollDirection.NONE, 3, 2)]
    [InlineData(20, typeof(TileSouthEast), true, RollDirection.NONE, 4, 2)]
    [InlineData(21, typeof(TileSouthWest), true, RollDirection.NONE, 5, 2)]
    [InlineData(22, typeof(TileCrossNorthEast), false, RollDirection.NONE, 6, 2)]
    [InlineData(23, typeof(TileCrossNorthWest), false, RollDirection.NONE, 7, 2)]
    [InlineData(24, typeof(TileCrossNorthEast), true, RollDirection.NONE, 0, 3)]
    [InlineData(25, typeof(TileCrossNorthWest), true, RollDirection.NONE, 1, 3)]
    public void Each_code_has_its_kind_fixed_flag_direction_and_sheet_cell(int code, Type kind, bool isFixed, RollDirection parameter, int column, int row)
    {
        var tile = TileCodes.CreateTileObjects()[code];

        // IsType wants the exact class, so a subclass of the expected kind would fail too.
        Assert.IsType(kind, tile);
        Assert.Equal(isFixed, tile.IsFixed);
        // Start and finish tiles keep their direction under different property names. Other kinds
        // have none and read as NONE.
        var direction = tile switch
        {
            TileStart start => start.StartRollDirection,
            TileFinish finish => finish.FinishEnterDirection,
            _ => RollDirection.NONE,
        };
        Assert.Equal(parameter, direction);
        // The sheet has eight cells to a row: code 13 is in column 13 % 8 = 5 and row 13 / 8 = 1.
        Assert.Equal((column, row), TileCodes.SheetCell(code));
    }

    [Fact]
    public void The_table_has_one_kind_per_code_and_the_start_codes_are_seven_to_ten()
    {
        Assert.Equal(TileCodes.numberOfTileTypes, TileCodes.CreateTileObjects().Length);
        Assert.Equal([7, 8, 9, 10], TileCodes.startTileIDs);
        // The range runs from -1 to 25, so the empty cell is asked about along with the tile
        // codes.
        Assert.Equal([7, 8, 9, 10], Enumerable.Range(-1, 27).Where(TileCodes.IsStartTile));
    }
}
