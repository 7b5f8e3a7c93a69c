using System.Numerics;

namespace Tileway.Board;

/// <summary>Two quarter curves: north to west and south to east.</summary>
public class TileCrossNorthWest : Tile
{
    public TileCrossNorthWest()
    {
    }

    public TileCrossNorthWest(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>Two curves cover all four edges, so every ball gets in; one with no main direction leaves with none.</summary>
    public override bool CanEnterFromDirection(RollDirection ballDirection) => true;

    public override bool IsCurvedTile() => true;

    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => Route(entryDirection);

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        ExitPoint(Route(ballDirection), tilePos, tileWidth, tileHeight);

    /// <summary>The direction a ball leaves in, by the direction it came in with; NONE where the track does not lead.</summary>
    private static RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.EAST,
        RollDirection.SOUTH => RollDirection.WEST,
        RollDirection.EAST => RollDirection.NORTH,
        RollDirection.WEST => RollDirection.SOUTH,
        _ => RollDirection.NONE,
    };
}
