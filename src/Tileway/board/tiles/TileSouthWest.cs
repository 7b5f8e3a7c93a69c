/*
 * Gives CurvedTile the route by which it accepts, turns and aims a ball.
 */
namespace Tileway.Board;

/// <summary>A quarter curve joining the south and the west edge.</summary>
public class TileSouthWest : CurvedTile
{
    public TileSouthWest()
    {
    }

    public TileSouthWest(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>
    /// A ball rolling NORTH comes in over the south edge and leaves WEST; rolling EAST it comes in
    /// over the west edge and leaves SOUTH.
    /// </summary>
    protected override RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.WEST,
        RollDirection.SOUTH => RollDirection.NONE,
        RollDirection.EAST => RollDirection.SOUTH,
        RollDirection.WEST => RollDirection.NONE,
        _ => RollDirection.NONE,
    };
}
