using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>The window's keys as the game names them, and this frame's key changes read from raylib.</summary>
internal static class KeyMap
{
    private static readonly (KeyboardKey Window, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftAlt, Key.Alt),
        (KeyboardKey.RightAlt, Key.Alt),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
    ];

    /// <summary>Keys that move something step by step repeat while held; a held Escape or Enter must not toggle a popup.</summary>
    private static readonly Key[] Repeating = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.PageUp, Key.PageDown];

    /// <summary>
    /// Keys that went down (or repeated while held) and came up since the last frame. Presses come
    /// from raylib's queue, which keeps a key tapped and let go between two frames: such a key is
    /// reported as a tap, as is any key the game does not name, as <see cref="Key.Other"/>.
    /// </summary>
    public static HostEvent[] ReadChanges()
    {
        // Made only in a frame with key changes, so that a frame without any allocates nothing.
        List<HostEvent>? changes = null;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var index = IndexOf(code);
            if (index < 0) (changes ??= []).Add(HostEvent.ForKey(HostEventKind.KeyTap, Key.Other));
            else (changes ??= []).Add(HostEvent.ForKey(Raylib.IsKeyDown(Keys[index].Window) ? HostEventKind.KeyDown : HostEventKind.KeyTap, Keys[index].Game));
        }
        foreach (var (window, game) in Keys)
        {
            if (Array.IndexOf(Repeating, game) >= 0 && Raylib.IsKeyPressedRepeat(window)) (changes ??= []).Add(HostEvent.ForKey(HostEventKind.KeyDown, game));
            if (Raylib.IsKeyReleased(window)) (changes ??= []).Add(HostEvent.ForKey(HostEventKind.KeyUp, game));
        }
        return changes is null ? [] : [.. changes];
    }

    // A plain loop: a lambda over the key code would allocate its closure every frame.
    private static int IndexOf(int code)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if ((int)Keys[i].Window == code) return i;
        }
        return -1;
    }
}
