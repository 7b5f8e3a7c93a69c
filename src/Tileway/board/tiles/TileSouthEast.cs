/*
 * Gives CurvedTile the route by which it accepts, turns and aims a ball.
 */
namespace Tileway.Board;

/// <summary>A quarter curve joining the south and the east edge.</summary>
public class TileSouthEast : CurvedTile
{
    public TileSouthEast()
    {
    }

    public TileSouthEast(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>
    /// A ball rolling WEST comes in over the east edge and leaves SOUTH; the two ways in must stay
    /// each other's reverse, as NORTH to EAST is here.
    /// </summary>
    protected override RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.EAST,
        RollDirection.SOUTH => RollDirection.NONE,
        RollDirection.EAST => RollDirection.NONE,
        RollDirection.WEST => RollDirection.SOUTH,
        _ => RollDirection.NONE,
    };
}
