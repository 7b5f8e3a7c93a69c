namespace Tileway.Board;

/// <summary>Two quarter curves: north to west and south to east.</summary>
public class TileCrossNorthWest : CurvedTile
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

    protected override RollDirection Route(RollDirection entryDirection) => entryDirection switch
    {
        RollDirection.NORTH => RollDirection.EAST,
        RollDirection.SOUTH => RollDirection.WEST,
        RollDirection.EAST => RollDirection.NORTH,
        RollDirection.WEST => RollDirection.SOUTH,
        _ => RollDirection.NONE,
    };
}
