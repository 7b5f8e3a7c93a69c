using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// One step of a found solution: a tile slide (costs a move), or waiting until the balls roll on into their
/// next cells, which costs nothing but time.
/// </summary>
public readonly record struct SearchAction(bool IsMove, int X, int Y, MoveDirection Direction)
{
    public static SearchAction Move(int x, int y, MoveDirection direction) => new(true, x, y, direction);

    public static SearchAction Tick { get; } = new(false, 0, 0, default);
}
