namespace Tileway.Board;

/// <summary>The way a tile slides: NORTH is towards row 0.</summary>
public enum MoveDirection
{
    NORTH = 0,
    SOUTH = 1,
    EAST = 2,
    WEST = 3,
}
