/*
 * Runs an optional rule beside a search and packs the rule's memory into the state key. Memory
 * begins with Start, passes through AllowsTick or AllowsMove, which hand back its next value, and
 * goes into a key with Write. Read recovers it from that key, using the same offset and bit order.
 */
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// What the search needs of an idea's rule: whether a step is allowed, and the rule's memory kept in the state
/// key's bits after the space's own. Without a rule every step is allowed and the key is left as it is.
/// </summary>
public sealed class RuleMemory
{
    private const int KeyBits = 192;

    private readonly IdeaRule? rule;
    private readonly int offset;
    /// <summary>
    /// Refilled by each check made under a rule, so a rule must copy whatever it wants to keep past
    /// the call.
    /// </summary>
    private readonly SearchStep step = new();

    public RuleMemory(SearchSpace space, IdeaRule? rule)
    {
        this.rule = rule;
        offset = space.StateBits;
        // Memory travels as one ulong, hence the limit of 64; filling the key to exactly 192 bits
        // is allowed.
        if (rule is not null && (rule.MemoryBits > 64 || offset + rule.MemoryBits > KeyBits))
        {
            throw new InvalidOperationException($"{space.Puzzle.Name}: no room in a state for the idea's memory");
        }
    }

    public ulong Start() => rule?.Start() ?? 0;

    public bool Accepts(ulong memory) => rule?.Accepts(memory) ?? true;

    public bool AllowsTick(int[,] before, BallState[] ballsBefore, int[,] after, BallState[] ballsAfter, ulong memory, out ulong next)
    {
        // The rule edits this copy by ref, so memory it leaves alone carries over unchanged.
        next = memory;
        return rule is null || rule.Allows(step.OfTick(before, ballsBefore, after, ballsAfter), ref next);
    }

    public bool AllowsMove(int[,] before, BallState[] ballsBefore, int[,] after, BallState[] ballsAfter, int x, int y, MoveDirection direction, ulong memory, out ulong next)
    {
        next = memory;
        return rule is null || rule.Allows(step.OfMove(before, ballsBefore, after, ballsAfter, x, y, direction), ref next);
    }

    /// <summary>
    /// Bits are only ever set, so the key must arrive with the memory's bits clear.
    /// </summary>
    public StateKey Write(StateKey key, ulong memory)
    {
        if (rule is null || rule.MemoryBits == 0)
        {
            return key;
        }

        Span<ulong> words = [key.A, key.B, key.C];
        for (var bit = 0; bit < rule.MemoryBits; bit++)
        {
            if (((memory >> bit) & 1) != 0)
            {
                var at = offset + bit;
                // With offset 60, bit 5 lands at 65: word 1 (B), bit 1.
                words[at >> 6] |= 1UL << (at & 63);
            }
        }

        return new StateKey(words[0], words[1], words[2]);
    }

    public ulong Read(StateKey key)
    {
        if (rule is null || rule.MemoryBits == 0)
        {
            return 0;
        }

        Span<ulong> words = [key.A, key.B, key.C];
        ulong memory = 0;
        for (var bit = 0; bit < rule.MemoryBits; bit++)
        {
            var at = offset + bit;
            memory |= ((words[at >> 6] >> (at & 63)) & 1) << bit;
        }

        return memory;
    }
}
