using System.Numerics;

namespace Tileway.Board;

/// <summary>Where a ball waits and leaves from, through the edge its direction names. Never slides, never takes a ball in.</summary>
public class TileStart : Tile
{
    public TileStart(RollDirection startRollDirection)
        : base(true)
    {
        StartRollDirection = startRollDirection;
    }

    public RollDirection StartRollDirection { get; }

    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => StartRollDirection;

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) =>
        ExitPoint(StartRollDirection, tilePos, tileWidth, tileHeight);
}
