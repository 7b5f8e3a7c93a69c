/*
 * Supplies only pack3.txt and its level count; loading happens in the base constructor.
 */
namespace Tileway.Board;

/// <summary>The extreme pack.</summary>
public sealed class LevelPack3() : LevelPack("pack3.txt", LevelCount)
{
    public const int LevelCount = 20;
}
