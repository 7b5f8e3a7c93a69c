namespace Tileway.Board;

/// <summary>The multi-ball pack: two balls a level, one finish (two in levels 11 and 16).</summary>
public sealed class MultiballLevelPack0() : LevelPack("pack4.txt", LevelCount)
{
    public const int LevelCount = 20;
}
