using System.Numerics;

namespace Tileway.Board;

/// <summary>A quarter curve joining the north and the west edge.</summary>
public class TileNorthWest : Tile
{
    public TileNorthWest()
    {
    }

    public TileNorthWest(bool isFixed)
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
        RollDirection.NORTH => RollDirection.NONE,
        RollDirection.SOUTH => RollDirection.WEST,
        RollDirection.EAST => RollDirection.NORTH,
        RollDirection.WEST => RollDirection.NONE,
        _ => RollDirection.NONE,
    };
}
