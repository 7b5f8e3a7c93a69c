using System.Numerics;
using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>What the window reports of mouse, wheel, keys, focus and its size at the start of one frame.</summary>
internal readonly record struct InputSnapshot(
    Vector2 Mouse, bool ButtonPressed, bool ButtonReleased, float Wheel, HostEvent[] KeyChanges, bool Focused, bool Minimized,
    int Width = 0, int Height = 0, bool PointerInWindow = true)
{
    public static InputSnapshot Read() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.GetMouseWheelMove(),
        KeyMap.ReadChanges(),
        Raylib.IsWindowFocused(),
        Raylib.IsWindowMinimized(),
        Raylib.GetScreenWidth(),
        Raylib.GetScreenHeight(),
        Raylib.IsCursorOnScreen());
}
