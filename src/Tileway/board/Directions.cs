namespace Tileway.Board;

/// <summary>
/// Facts about the four ways a ball rolls and a tile slides, and the cell codes that face them. The game,
/// the level tool and the tests all ask here. A cell's edges are named by the direction they face.
/// </summary>
public static class Directions
{
    public static readonly RollDirection[] Four = [RollDirection.NORTH, RollDirection.SOUTH, RollDirection.EAST, RollDirection.WEST];

    public static readonly MoveDirection[] Slides = [MoveDirection.NORTH, MoveDirection.SOUTH, MoveDirection.EAST, MoveDirection.WEST];

    // One bit per edge, so that the two edges a track joins make one number whichever comes first.
    private const int NorthEdge = 0b0001;
    private const int SouthEdge = 0b0010;
    private const int EastEdge = 0b0100;
    private const int WestEdge = 0b1000;

    /// <summary>The way back; NONE and the diagonals have none and give NONE.</summary>
    public static RollDirection Opposite(RollDirection direction) => direction switch
    {
        RollDirection.NORTH => RollDirection.SOUTH,
        RollDirection.SOUTH => RollDirection.NORTH,
        RollDirection.EAST => RollDirection.WEST,
        RollDirection.WEST => RollDirection.EAST,
        _ => RollDirection.NONE,
    };

    public static MoveDirection Opposite(MoveDirection direction) => direction switch
    {
        MoveDirection.NORTH => MoveDirection.SOUTH,
        MoveDirection.SOUTH => MoveDirection.NORTH,
        MoveDirection.EAST => MoveDirection.WEST,
        MoveDirection.WEST => MoveDirection.EAST,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a slide direction."),
    };

    /// <summary>A quarter turn anticlockwise; NONE and the diagonals give NONE.</summary>
    public static RollDirection Left(RollDirection direction) => direction switch
    {
        RollDirection.NORTH => RollDirection.WEST,
        RollDirection.WEST => RollDirection.SOUTH,
        RollDirection.SOUTH => RollDirection.EAST,
        RollDirection.EAST => RollDirection.NORTH,
        _ => RollDirection.NONE,
    };

    /// <summary>A quarter turn clockwise.</summary>
    public static RollDirection Right(RollDirection direction) => Opposite(Left(direction));

    /// <summary>The movable track code that joins two edges of a cell.</summary>
    public static int TrackCode(RollDirection edgeA, RollDirection edgeB) => (EdgeBit(edgeA) | EdgeBit(edgeB)) switch
    {
        NorthEdge | SouthEdge => TileCodes.NorthSouth,
        EastEdge | WestEdge => TileCodes.EastWest,
        NorthEdge | EastEdge => TileCodes.NorthEast,
        NorthEdge | WestEdge => TileCodes.NorthWest,
        SouthEdge | EastEdge => TileCodes.SouthEast,
        SouthEdge | WestEdge => TileCodes.SouthWest,
        _ => throw new ArgumentException($"No track joins {edgeA} and {edgeB}."),
    };

    /// <summary>The movable cross holding a curve: the north-east and south-west curves make one cross, the other two the other.</summary>
    public static int CrossFor(int curveCode) =>
        curveCode is TileCodes.NorthEast or TileCodes.SouthWest ? TileCodes.CrossNorthEast : TileCodes.CrossNorthWest;

    /// <summary>The code of the same tile fixed in place, or the code itself when it is fixed already or has no fixed form.</summary>
    public static int Fixed(int code) => code switch
    {
        >= TileCodes.Blank and <= TileCodes.SouthWest => code + TileCodes.FixedTrackOffset,
        TileCodes.CrossNorthEast or TileCodes.CrossNorthWest => code + TileCodes.FixedCrossOffset,
        _ => code,
    };

    /// <summary>The start tile that launches a ball in <paramref name="direction"/>.</summary>
    public static int StartCode(RollDirection direction) => direction switch
    {
        RollDirection.NORTH => TileCodes.StartNorth,
        RollDirection.SOUTH => TileCodes.StartSouth,
        RollDirection.EAST => TileCodes.StartEast,
        RollDirection.WEST => TileCodes.StartWest,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "A start launches one of the four ways."),
    };

    /// <summary>The finish that takes a ball rolling in <paramref name="rolling"/>: it enters through the opposite edge.</summary>
    public static int FinishCode(RollDirection rolling) => Opposite(rolling) switch
    {
        RollDirection.NORTH => TileCodes.FinishNorth,
        RollDirection.SOUTH => TileCodes.FinishSouth,
        RollDirection.EAST => TileCodes.FinishEast,
        RollDirection.WEST => TileCodes.FinishWest,
        _ => throw new ArgumentOutOfRangeException(nameof(rolling), rolling, "A finish takes a ball rolling one of the four ways."),
    };

    private static int EdgeBit(RollDirection edge) => edge switch
    {
        RollDirection.NORTH => NorthEdge,
        RollDirection.SOUTH => SouthEdge,
        RollDirection.EAST => EastEdge,
        RollDirection.WEST => WestEdge,
        _ => throw new ArgumentOutOfRangeException(nameof(edge), edge, "A cell has four edges."),
    };
}
