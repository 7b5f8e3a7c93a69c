using System.Numerics;

namespace Tileway.Board;

/// <summary>
/// A tile kind: the routing answers a rolling ball asks for when it reaches a tile. One object per cell code,
/// shared by every cell with that code, so it carries no per-cell state.
/// </summary>
public class Tile
{
    /// <summary>How far beyond the tile's edge an exit waypoint lies, so the ball's aim is just inside the next cell.</summary>
    public const float transitionBuffer = 1.0f;

    public Tile()
    {
    }

    public Tile(bool isFixed)
    {
        IsFixed = isFixed;
    }

    public bool IsFixed { get; set; }

    public virtual bool CanEnterFromDirection(RollDirection ballDirection) => false;

    public virtual bool IsFinishTile() => false;

    public virtual bool IsCurvedTile() => false;

    // "Diretion" is the name this method has always had; the tile kinds, the track walk and the level tool call it so.
    public virtual RollDirection GetNewRollDiretion(RollDirection entryDirection) => RollDirection.NONE;

    public virtual Vector3 GetNextWaypoint(RollDirection ballDirection, Vector3 tilePos, float tileWidth, float tileHeight) => Vector3.Zero;

    /// <summary>The middle of the exit edge on <paramref name="side"/>, pushed out by the buffer; zero for a side that is not one of the four.</summary>
    protected static Vector3 ExitPoint(RollDirection side, Vector3 tilePos, float tileWidth, float tileHeight) => side switch
    {
        RollDirection.NORTH => tilePos with { Y = tilePos.Y + tileHeight * 0.5f + transitionBuffer },
        RollDirection.SOUTH => tilePos with { Y = tilePos.Y - tileHeight * 0.5f - transitionBuffer },
        RollDirection.EAST => tilePos with { X = tilePos.X + tileWidth * 0.5f + transitionBuffer },
        RollDirection.WEST => tilePos with { X = tilePos.X - tileWidth * 0.5f - transitionBuffer },
        _ => Vector3.Zero,
    };
}
