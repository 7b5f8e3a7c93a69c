using System.Numerics;
using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>What the window reports of mouse, wheel, keys, focus and its size at the start of one frame.</summary>
internal readonly record struct InputSnapshot(
    Vector2 Mouse, bool ButtonPressed, bool ButtonReleased, float Wheel, HostEvent[] KeyChanges, bool Focused, bool Minimized,
    int Width = 0, int Height = 0, bool PointerInWindow = true, bool ButtonDown = false, int RawPresses = 0, int RawReleases = 0)
{
    /// <summary>The window's state, with the presses and releases <paramref name="clicks"/> counted since the last frame, where there is a watch.</summary>
    public static InputSnapshot Read(IClickWatch? clicks)
    {
        var (presses, releases) = clicks?.Take() ?? (0, 0);
        return Read() with { ButtonDown = Raylib.IsMouseButtonDown(MouseButton.Left), RawPresses = presses, RawReleases = releases };
    }

    private static InputSnapshot Read() => new(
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
