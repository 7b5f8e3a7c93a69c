using System.Numerics;
using Raylib_cs;

namespace Tileway.Desktop;

/// <summary>What the window reports of mouse, keys and focus at the start of one frame.</summary>
internal readonly record struct InputSnapshot(Vector2 Mouse, bool ButtonPressed, bool ButtonReleased, bool EscapePressed, bool Focused, bool Minimized)
{
    public static InputSnapshot Read() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsWindowFocused(),
        Raylib.IsWindowMinimized());
}
