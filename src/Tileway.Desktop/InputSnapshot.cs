using System.Numerics;
using Raylib_cs;

namespace Tileway.Desktop;

/// <summary>What the window reports of mouse, keys and focus at the start of one frame; F11 or Alt+Enter asks for fullscreen.</summary>
internal readonly record struct InputSnapshot(Vector2 Mouse, bool ButtonPressed, bool ButtonReleased, bool EscapePressed, bool Focused, bool Minimized,
    bool FullscreenPressed = false)
{
    public static InputSnapshot Read() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsWindowFocused(),
        Raylib.IsWindowMinimized(),
        Raylib.IsKeyPressed(KeyboardKey.F11) ||
        (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))));
}
