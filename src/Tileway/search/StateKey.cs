namespace Tileway.Search;

/// <summary>A packed search state: the codes of the cells that can change, then the balls.</summary>
public readonly record struct StateKey(ulong A, ulong B, ulong C)
{
    public ulong Hash()
    {
        var h = A * 0x9E3779B97F4A7C15UL;
        h ^= (h >> 29) ^ (B * 0xC2B2AE3D27D4EB4FUL);
        h ^= (h >> 31) ^ (C * 0x165667B19E3779F9UL);
        return h ^ (h >> 32);
    }
}
