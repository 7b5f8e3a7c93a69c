using System.Numerics;

namespace Tileway.Board;

/// <summary>A quarter curve joining the south and the east edge.</summary>
public class TileSouthEast : Tile
{
    public TileSouthEast()
    {
    }

    public TileSouthEast(bool isFixed)
        : base(isFixed)
    {
    }

    public override bool CanEnterFromDirection(RollDirection ballDirection) => Route(ballDirection) != RollDirection.NONE;

    public override bool IsCurvedTile() => true;

    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => Route(entryDirection);

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        ExitPoint(Route(ballDirection), tilePos, tileWidth, tileHeight);

    /// <summary>The direction a ball leaves in, by the direction it came in with; NONE where the track does not lead.</summary>
    private static RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.EAST,
        RollDirection.SOUTH => RollDirection.NONE,
        RollDirection.EAST => RollDirection.NONE,
        RollDirection.WEST => RollDirection.SOUTH,
        _ => RollDirection.NONE,
    };
}
