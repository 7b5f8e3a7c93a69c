using System.Numerics;

namespace Tileway.Platform;

/// <summary>A rectangle of screen pixels; X and Y are its bottom-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
