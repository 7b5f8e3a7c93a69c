namespace Tileway.LevelTool;

/// <summary>Every win carries a ball on a sliding tile, at least so many times: the forbidden form makes fewer carries.</summary>
public sealed class CarryRule(int times) : IdeaRule
{
    public override int MemoryBits => times > 1 ? 4 : 0;

    public override string Forbidden => times == 1 ? "no slide of a tile a ball rides" : $"fewer than {times} slides of a tile a ball rides";

    public override bool Allows(SearchStep taken, ref ulong memory)
    {
        if (taken.Carried < 0)
        {
            return true;
        }

        if ((int)memory + 1 >= times)
        {
            return false;
        }

        memory++;
        return true;
    }
}
