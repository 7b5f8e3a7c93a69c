using System.Numerics;

namespace Tileway.Board;

/// <summary>A straight joining the north and the south edge.</summary>
public class TileNorthSouth : Tile
{
    public TileNorthSouth()
    {
    }

    public TileNorthSouth(bool isFixed)
        : base(isFixed)
    {
    }

    public override bool CanEnterFromDirection(RollDirection ballDirection) =>
        ballDirection is RollDirection.NORTH or RollDirection.SOUTH;

    /// <summary>A straight never turns the ball, whatever it is asked with.</summary>
    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => entryDirection;

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        CanEnterFromDirection(ballDirection) ? ExitPoint(ballDirection, tilePos, tileWidth, tileHeight) : Vector3.Zero;
}
