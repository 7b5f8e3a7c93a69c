namespace Tileway.Board;

/// <summary>The way a ball rolls. NORTH is up the screen, towards row 0. The diagonals are never produced.</summary>
public enum RollDirection
{
    NONE = 0,
    NORTH = 1,
    SOUTH = 2,
    EAST = 3,
    WEST = 4,
    NORTH_EAST = 5,
    NORTH_WEST = 6,
    SOUTH_EAST = 7,
    SOUTH_WEST = 8,
}
