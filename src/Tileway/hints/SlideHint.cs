using Tileway.Board;

namespace Tileway.Hints;

/// <summary>Slide the tile at column X, row Y one cell in a direction.</summary>
public sealed record SlideHint(int X, int Y, MoveDirection Direction, bool ThreeStars) : Hint(ThreeStars);
