namespace Tileway.Board;

/// <summary>A straight joining the north and the south edge.</summary>
public class TileNorthSouth : StraightTile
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
}
