namespace Tileway.LevelTool;

/// <summary>
/// A named tile that looks useful is used in no win: the search keeps only the wins that do use it, a loose
/// tile by sliding it, a fixed one by a ball rolling over it, and must find none.
/// </summary>
public sealed class DecoyRule(int x, int y, bool loose) : IdeaRule
{
    public override int MemoryBits => 1;

    public override string Forbidden => loose ? $"only wins that slide the tile at {x} {y}" : $"only wins that roll a ball over the tile at {x} {y}";

    public override bool Allows(SearchStep taken, ref ulong memory)
    {
        if (memory == 0 && Uses(taken))
        {
            memory = 1;
        }

        return true;
    }

    public override bool Accepts(ulong memory) => memory == 1;

    // Until it is first slid, a loose decoy is still in its starting cell.
    private bool Uses(SearchStep taken) =>
        loose ? taken.IsMove && taken.Slide.X == x && taken.Slide.Y == y
        : taken.Entered.Exists(cell => cell.X == x && cell.Y == y);
}
