using System.Numerics;

namespace Tileway.Board;

/// <summary>A straight joining the east and the west edge.</summary>
public class TileEastWest : Tile
{
    public TileEastWest()
    {
    }

    public TileEastWest(bool isFixed)
        : base(isFixed)
    {
    }

    public override bool CanEnterFromDirection(RollDirection ballDirection) =>
        ballDirection is RollDirection.EAST or RollDirection.WEST;

    /// <summary>A straight never turns the ball, whatever it is asked with.</summary>
    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => entryDirection;

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        CanEnterFromDirection(ballDirection) ? ExitPoint(ballDirection, tilePos, tileWidth, tileHeight) : Vector3.Zero;
}
