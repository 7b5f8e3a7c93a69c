namespace Tileway.Board;

/// <summary>
/// What each cell code of a level grid means: its tile kind, whether it is fixed, and where its picture sits
/// on the tile sheet. A code is at once the index into the table of kinds and into the sheet.
/// </summary>
public static class TileCodes
{
    public const int EmptyCell = -1;

    // The movable kinds; the same kinds fixed in place follow at FixedTrackOffset further on.
    public const int Blank = 0;
    public const int EastWest = 1;
    public const int NorthSouth = 2;
    public const int NorthEast = 3;
    public const int NorthWest = 4;
    public const int SouthEast = 5;
    public const int SouthWest = 6;

    // Starts by the way they launch a ball; finishes by the edge a ball enters through.
    public const int StartNorth = 7;
    public const int StartSouth = 8;
    public const int StartEast = 9;
    public const int StartWest = 10;
    public const int FinishNorth = 11;
    public const int FinishSouth = 12;
    public const int FinishEast = 13;
    public const int FinishWest = 14;

    /// <summary>Codes 15 to 21 are the blank and the six tracks, fixed in place.</summary>
    public const int FixedTrackOffset = 15;

    public const int CrossNorthEast = 22;
    public const int CrossNorthWest = 23;

    /// <summary>Codes 24 and 25 are the two crosses, fixed in place.</summary>
    public const int FixedCrossOffset = 2;

    public const int numberOfTileTypes = 26;

    /// <summary>The tile sheet is a square of 8 by 8 pictures.</summary>
    public const int SheetCellsPerRow = 8;

    /// <summary>The codes of the start tiles, launching NORTH, SOUTH, EAST and WEST.</summary>
    public static readonly IReadOnlyList<int> startTileIDs = [StartNorth, StartSouth, StartEast, StartWest];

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
