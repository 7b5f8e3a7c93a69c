using System.Numerics;

namespace Tileway.Board;

/// <summary>
/// A tile whose way through is a curve: a ball leaves by the edge its route gives for the way it came
/// in, aiming just past the middle of that edge. The kinds differ only in their route.
/// </summary>
public abstract class CurvedTile : Tile
{
    protected CurvedTile()
    {
    }

    protected CurvedTile(bool isFixed)
        : base(isFixed)
    {
    }

    public override bool CanEnterFromDirection(RollDirection ballDirection) => Route(ballDirection) != RollDirection.NONE;

    public override bool IsCurvedTile() => true;

    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => Route(entryDirection);

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        ExitPoint(Route(ballDirection), tilePos, tileWidth, tileHeight);

    /// <summary>The direction a ball leaves in, by the direction it came in with; NONE where the track does not lead.</summary>
    protected abstract RollDirection Route(RollDirection entryDirection);
}
