namespace Tileway.Shell;

/// <summary>The screen corners an item can be pinned to.</summary>
public enum GUICorner
{
    CORNER_TOP_LEFT = 0,
    CORNER_TOP_RIGHT = 1,
    CORNER_BOTTOM_LEFT = 2,
    CORNER_BOTTOM_RIGHT = 3,
}
