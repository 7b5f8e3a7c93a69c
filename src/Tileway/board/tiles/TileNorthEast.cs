/*
 * Gives CurvedTile the one route table from which it answers entry, turning and exit point.
 */
namespace Tileway.Board;

/// <summary>A quarter curve joining the north and the east edge.</summary>
public class TileNorthEast : CurvedTile
{
    public TileNorthEast()
    {
    }

    public TileNorthEast(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>
    /// Directions are ways of travel, not edges: a ball rolling SOUTH crosses the north edge and
    /// leaves EAST. NONE bars entry.
    /// </summary>
    protected override RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.NONE,
        RollDirection.SOUTH => RollDirection.EAST,
        RollDirection.EAST => RollDirection.NONE,
        RollDirection.WEST => RollDirection.NORTH,
        _ => RollDirection.NONE,
    };
}
