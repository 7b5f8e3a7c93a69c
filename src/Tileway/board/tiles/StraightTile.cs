using System.Numerics;

namespace Tileway.Board;

/// <summary>A straight: a ball it accepts leaves by the opposite edge, aiming just past its middle.</summary>
public abstract class StraightTile : Tile
{
    protected StraightTile()
    {
    }

    protected StraightTile(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>A straight never turns the ball, whatever it is asked with.</summary>
    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => entryDirection;

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        CanEnterFromDirection(ballDirection) ? ExitPoint(ballDirection, tilePos, tileWidth, tileHeight) : Vector3.Zero;
}
