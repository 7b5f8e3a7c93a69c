namespace Tileway.Board;

/// <summary>A straight joining the east and the west edge.</summary>
public class TileEastWest : StraightTile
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
}
