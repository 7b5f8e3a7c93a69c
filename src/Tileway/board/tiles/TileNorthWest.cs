/*
 * Gives CurvedTile the route by which it accepts, turns and aims a ball.
 */
namespace Tileway.Board;

/// <summary>A quarter curve joining the north and the west edge.</summary>
public class TileNorthWest : CurvedTile
{
    public TileNorthWest()
    {
    }

    public TileNorthWest(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>
    /// A ball rolling EAST comes in over the west edge and leaves NORTH; one rolling NORTH would
    /// meet the trackless south edge, so NONE refuses it.
    /// </summary>
    protected override RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.NONE,
        RollDirection.SOUTH => RollDirection.WEST,
        RollDirection.EAST => RollDirection.NORTH,
        RollDirection.WEST => RollDirection.NONE,
        _ => RollDirection.NONE,
    };
}
