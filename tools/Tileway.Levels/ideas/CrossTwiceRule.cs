namespace Tileway.LevelTool;

/// <summary>
/// Every win sends a ball through one cross twice: the forbidden form lets no ball roll onto a cross it has
/// passed before. Fixed crosses are known by their cells, loose ones are followed as they slide; the memory
/// holds where each loose cross is, then per ball the crosses it has passed.
/// </summary>
public sealed class CrossTwiceRule : IdeaRule
{
    /// <summary>Loose crosses the rule can follow at once.</summary>
    public const int MaxLooseCrosses = 6;

    private readonly int size;
    private readonly List<(int X, int Y)> fixedCrosses = [];
    private readonly List<(int X, int Y)> looseStarts = [];
    private readonly int balls;

    public CrossTwiceRule(Puzzle puzzle)
    {
        size = puzzle.Size;
        balls = puzzle.Starts.Count;
        for (var cell = 0; cell < size * size; cell++)
        {
            var code = puzzle.Grid[cell / size, cell % size];
            if (TileKind.IsCross(code))
            {
                (Puzzle.Tiles[code].IsFixed ? fixedCrosses : looseStarts).Add((cell % size, cell / size));
            }
        }

        if (looseStarts.Count > MaxLooseCrosses)
        {
            throw new ArgumentException($"more than {MaxLooseCrosses} loose crosses to follow");
        }
    }

    private int Crosses => fixedCrosses.Count + looseStarts.Count;

    public override int MemoryBits => looseStarts.Count * TileCell.Bits + balls * Crosses;

    public override string Forbidden => "no ball onto a cross it has passed before";

    public override ulong Start()
    {
        ulong memory = 0;
        for (var i = 0; i < looseStarts.Count; i++)
        {
            memory |= TileCell.Pack(size, looseStarts[i].X, looseStarts[i].Y) << (i * TileCell.Bits);
        }

        return memory;
    }

    public override bool Allows(SearchStep taken, ref ulong memory)
    {
        for (var i = 0; i < looseStarts.Count; i++)
        {
            var shift = i * TileCell.Bits;
            var cell = TileCell.After(taken, size, (memory >> shift) & ((1UL << TileCell.Bits) - 1));
            memory = (memory & ~(((1UL << TileCell.Bits) - 1) << shift)) | (cell << shift);
        }

        foreach (var (ball, x, y) in taken.Entered)
        {
            var cross = CrossAt(memory, x, y);
            if (cross < 0)
            {
                continue;
            }

            var bit = 1UL << (looseStarts.Count * TileCell.Bits + ball * Crosses + cross);
            if ((memory & bit) != 0)
            {
                return false;
            }

            memory |= bit;
        }

        return true;
    }

    private int CrossAt(ulong memory, int x, int y)
    {
        var fixedIndex = fixedCrosses.IndexOf((x, y));
        if (fixedIndex >= 0)
        {
            return fixedIndex;
        }

        for (var i = 0; i < looseStarts.Count; i++)
        {
            if (TileCell.Unpack(size, (memory >> (i * TileCell.Bits)) & ((1UL << TileCell.Bits) - 1)) == (x, y))
            {
                return fixedCrosses.Count + i;
            }
        }

        return -1;
    }
}
