namespace Tileway.LevelTool;

/// <summary>
/// Every win's route runs over a named tile, or over a tile of a named kind: the forbidden form never lets a
/// ball roll onto it. A named loose tile is followed as it slides.
/// </summary>
public sealed class RouteOverRule : IdeaRule
{
    private readonly int size;
    private readonly (int X, int Y)? tile;
    private readonly bool loose;
    private readonly HashSet<int> codes = [];
    private readonly string what;

    private RouteOverRule(int size, (int X, int Y)? tile, bool loose, IEnumerable<int> codes, string what)
    {
        this.size = size;
        this.tile = tile;
        this.loose = loose;
        this.codes.UnionWith(codes);
        this.what = what;
    }

    public static RouteOverRule OverTile(Puzzle puzzle, int x, int y)
    {
        var code = puzzle.Grid[y, x];
        return new RouteOverRule(puzzle.Size, (x, y), code >= 0 && !Puzzle.Tiles[code].IsFixed, [], $"the tile that starts at {x} {y}");
    }

    public static RouteOverRule OverKind(Puzzle puzzle, string kind) =>
        new(puzzle.Size, null, false, TileKind.Codes[kind], $"a {kind} tile");

    public override int MemoryBits => loose ? TileCell.Bits : 0;

    public override string Forbidden => $"no ball on {what}";

    public override ulong Start() => tile is { } cell ? TileCell.Pack(size, cell.X, cell.Y) : 0;

    public override bool Allows(SearchStep taken, ref ulong memory)
    {
        if (loose)
        {
            memory = TileCell.After(taken, size, memory);
        }

        foreach (var (_, x, y) in taken.Entered)
        {
            if (tile is null ? codes.Contains(taken.After[y, x]) : TileCell.Unpack(size, memory) == (x, y))
            {
                return false;
            }
        }

        return true;
    }
}
