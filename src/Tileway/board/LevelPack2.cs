/*
 * Supplies only pack2.txt and its level count; the base constructor builds grids and limits.
 */
namespace Tileway.Board;

/// <summary>The hard pack.</summary>
public sealed class LevelPack2() : LevelPack("pack2.txt", LevelCount)
{
    public const int LevelCount = 20;
}
