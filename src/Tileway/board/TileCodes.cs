namespace Tileway.Board;

/// <summary>
/// What each cell code of a level grid means: its tile kind, whether it is fixed, and where its picture sits
/// on the tile sheet. A code is at once the index into the table of kinds and into the sheet.
/// </summary>
public static class TileCodes
{
    public const int EmptyCell = -1;

    public const int numberOfTileTypes = 26;

    /// <summary>The tile sheet is a square of 8 by 8 pictures.</summary>
    public const int SheetCellsPerRow = 8;

    /// <summary>The codes of the start tiles, launching NORTH, SOUTH, EAST and WEST.</summary>
    public static readonly IReadOnlyList<int> startTileIDs = [7, 8, 9, 10];

    /// <summary>One tile kind per code, element i for code i. Cells with the same code share the object.</summary>
    public static Tile[] CreateTileObjects() =>
    [
        new TileBlank(false),
        new TileEastWest(false),
        new TileNorthSouth(false),
        new TileNorthEast(false),
        new TileNorthWest(false),
        new TileSouthEast(false),
        new TileSouthWest(false),
        new TileStart(RollDirection.NORTH),
        new TileStart(RollDirection.SOUTH),
        new TileStart(RollDirection.EAST),
        new TileStart(RollDirection.WEST),
        new TileFinish(RollDirection.NORTH),
        new TileFinish(RollDirection.SOUTH),
        new TileFinish(RollDirection.EAST),
        new TileFinish(RollDirection.WEST),
        new TileBlank(true),
        new TileEastWest(true),
        new TileNorthSouth(true),
        new TileNorthEast(true),
        new TileNorthWest(true),
        new TileSouthEast(true),
        new TileSouthWest(true),
        new TileCrossNorthEast(false),
        new TileCrossNorthWest(false),
        new TileCrossNorthEast(true),
        new TileCrossNorthWest(true),
    ];

    public static bool IsStartTile(int code) => startTileIDs.Contains(code);

    /// <summary>The sheet cell of a code, counted from the sheet's top-left corner.</summary>
    public static (int Column, int Row) SheetCell(int code) => (code % SheetCellsPerRow, code / SheetCellsPerRow);
}
