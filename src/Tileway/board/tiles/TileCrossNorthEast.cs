namespace Tileway.Board;

/// <summary>Two quarter curves: north to east and south to west.</summary>
public class TileCrossNorthEast : CurvedTile
{
    public TileCrossNorthEast()
    {
    }

    public TileCrossNorthEast(bool isFixed)
        : base(isFixed)
    {
    }

    /// <summary>Two curves cover all four edges, so every ball gets in; one with no main direction leaves with none.</summary>
    public override bool CanEnterFromDirection(RollDirection ballDirection) => true;

    protected override RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.WEST,
        RollDirection.SOUTH => RollDirection.EAST,
        RollDirection.EAST => RollDirection.SOUTH,
        RollDirection.WEST => RollDirection.NORTH,
        _ => RollDirection.NONE,
    };
}
