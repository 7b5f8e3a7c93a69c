using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>Small facts about the four roll directions that laying out a track needs.</summary>
public static class Directions
{
    public static readonly RollDirection[] Four = [RollDirection.NORTH, RollDirection.SOUTH, RollDirection.EAST, RollDirection.WEST];

    public static RollDirection Opposite(RollDirection direction) => direction switch
    {
        RollDirection.NORTH => RollDirection.SOUTH,
        RollDirection.SOUTH => RollDirection.NORTH,
        RollDirection.EAST => RollDirection.WEST,
        _ => RollDirection.EAST,
    };

    public static RollDirection Left(RollDirection direction) => direction switch
    {
        RollDirection.NORTH => RollDirection.WEST,
        RollDirection.WEST => RollDirection.SOUTH,
        RollDirection.SOUTH => RollDirection.EAST,
        _ => RollDirection.NORTH,
    };

    public static RollDirection Right(RollDirection direction) => Opposite(Left(direction));

    /// <summary>The movable track code that joins two edges of a cell (edges named by the direction they face).</summary>
    public static int TrackCode(RollDirection edgeA, RollDirection edgeB) => (Mask(edgeA) | Mask(edgeB)) switch
    {
        0b0011 => 2,
        0b1100 => 1,
        0b0101 => 3,
        0b1001 => 4,
        0b0110 => 5,
        0b1010 => 6,
        _ => throw new ArgumentException($"No track joins {edgeA} and {edgeB}."),
    };

    /// <summary>The cross holding the curve through two edges: NE and SW curves make one cross, NW and SE the other.</summary>
    public static int CrossFor(int curveCode) => curveCode is 3 or 6 ? 22 : 23;

    /// <summary>The code of the same tile fixed in place, or the code itself when it is fixed already.</summary>
    public static int Fixed(int code) => code switch
    {
        0 => 15,
        >= 1 and <= 6 => code + 15,
        22 or 23 => code + 2,
        _ => code,
    };

    public static int StartCode(RollDirection direction) => direction switch
    {
        RollDirection.NORTH => 7,
        RollDirection.SOUTH => 8,
        RollDirection.EAST => 9,
        _ => 10,
    };

    /// <summary>The finish that takes a ball rolling in <paramref name="rolling"/>: it enters through the opposite edge.</summary>
    public static int FinishCode(RollDirection rolling) => rolling switch
    {
        RollDirection.SOUTH => 11,
        RollDirection.NORTH => 12,
        RollDirection.WEST => 13,
        _ => 14,
    };

    private static int Mask(RollDirection edge) => edge switch
    {
        RollDirection.NORTH => 0b0001,
        RollDirection.SOUTH => 0b0010,
        RollDirection.EAST => 0b0100,
        _ => 0b1000,
    };
}
