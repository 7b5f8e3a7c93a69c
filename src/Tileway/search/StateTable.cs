namespace Tileway.Search;

/// <summary>
/// Every state the search has met, with how it was reached: open addressing over flat arrays, so that
/// tens of millions of states fit in memory.
/// </summary>
public sealed class StateTable
{
    private StateKey[] keys = new StateKey[1 << 16];
    private int[] parents = new int[1 << 16];
    private short[] actions = new short[1 << 16];
    private int[] costs = new int[1 << 16];
    private int[] slots = new int[1 << 17];

    public int Count { get; private set; }

    public StateKey Key(int id) => keys[id];

    public int Parent(int id) => parents[id];

    public short Action(int id) => actions[id];

    public int Cost(int id) => costs[id];

    /// <summary>The id of a known state, or -1.</summary>
    public int Find(StateKey key)
    {
        var mask = slots.Length - 1;
        for (var slot = (int)(key.Hash() & (ulong)mask); ; slot = (slot + 1) & mask)
        {
            var entry = slots[slot];
            if (entry == 0)
            {
                return -1;
            }

            if (keys[entry - 1] == key)
            {
                return entry - 1;
            }
        }
    }

    public int Add(StateKey key, int parent, short action, int cost)
    {
        if (Count == keys.Length)
        {
            Grow();
        }

        var id = Count++;
        keys[id] = key;
        parents[id] = parent;
        actions[id] = action;
        costs[id] = cost;
        Place(key, id);
        return id;
    }

    /// <summary>A cheaper way to a known state was found.</summary>
    public void Improve(int id, int parent, short action, int cost)
    {
        parents[id] = parent;
        actions[id] = action;
        costs[id] = cost;
    }

    private void Place(StateKey key, int id)
    {
        var mask = slots.Length - 1;
        var slot = (int)(key.Hash() & (ulong)mask);
        while (slots[slot] != 0)
        {
            slot = (slot + 1) & mask;
        }

        slots[slot] = id + 1;
    }

    private void Grow()
    {
        var size = keys.Length * 2;
        Array.Resize(ref keys, size);
        Array.Resize(ref parents, size);
        Array.Resize(ref actions, size);
        Array.Resize(ref costs, size);
        slots = new int[size * 2];
        for (var id = 0; id < Count; id++)
        {
            Place(keys[id], id);
        }
    }
}
