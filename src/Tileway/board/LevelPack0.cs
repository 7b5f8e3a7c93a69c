namespace Tileway.Board;

/// <summary>The beginner pack: it teaches the game, one idea a level.</summary>
public sealed class LevelPack0() : LevelPack("pack0.txt", LevelCount)
{
    public const int LevelCount = 40;
}
