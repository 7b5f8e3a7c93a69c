/*
 * Hands pack1.txt and its count of 20 to the base constructor, which loads the levels.
 */
namespace Tileway.Board;

/// <summary>The medium pack.</summary>
public sealed class LevelPack1() : LevelPack("pack1.txt", LevelCount)
{
    public const int LevelCount = 20;
}
