using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>Where a named tile is as the search goes on: a loose tile's cell moves with each slide of it, kept in six bits.</summary>
public static class TileCell
{
    public const int Bits = 6;

    public static ulong Pack(int size, int x, int y) => (ulong)(y * size + x);

    public static (int X, int Y) Unpack(int size, ulong bits) => ((int)bits % size, (int)bits / size);

    /// <summary>The tile's cell after the step: it moves when the step slides it.</summary>
    public static ulong After(SearchStep step, int size, ulong cell)
    {
        var (x, y) = Unpack(size, cell);
        if (step.IsMove && step.Slide.X == x && step.Slide.Y == y)
        {
            var (tx, ty) = TileSlide.GetTargetCell(x, y, step.Slide.Direction);
            return Pack(size, tx, ty);
        }

        return cell;
    }
}
