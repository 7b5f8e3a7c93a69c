namespace Tileway.Board;

/// <summary>Whether a tile may slide, and if not, why: the scene opens its tip only for a fixed tile.</summary>
public enum SlideVerdict
{
    Allowed,
    FixedTile,
    OffBoard,
    TargetOccupied,
}
