namespace Tileway.Board;

/// <summary>A tile without track: no ball may enter it.</summary>
public class TileBlank : Tile
{
    public TileBlank()
    {
    }

    public TileBlank(bool isFixed)
        : base(isFixed)
    {
    }
}
