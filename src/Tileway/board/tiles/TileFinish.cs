using System.Numerics;

namespace Tileway.Board;

/// <summary>The goal: a ball comes in through the edge <see cref="FinishEnterDirection"/> names and stops at the centre.</summary>
public class TileFinish : Tile
{
    public TileFinish(RollDirection finishEnterDirection)
        : base(true)
    {
        FinishEnterDirection = finishEnterDirection;
    }

    /// <summary>The edge a ball enters through: SOUTH takes a ball rolling NORTH.</summary>
    public RollDirection FinishEnterDirection { get; }

    public override bool CanEnterFromDirection(RollDirection ballDirection) =>
        ballDirection != RollDirection.NONE && ballDirection == Directions.Opposite(FinishEnterDirection);

    public override bool IsFinishTile() => true;

    /// <summary>The ball keeps the way it came in, whatever it is asked with.</summary>
    public override RollDirection GetNewRollDiretion(RollDirection entryDirection) => Directions.Opposite(FinishEnterDirection);

    public override Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) => tilePos;
}
