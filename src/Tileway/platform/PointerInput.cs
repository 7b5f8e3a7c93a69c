using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// The primary pointer, its wheel and the back key as the scenes see them this frame. Hosts feed
/// events in screen pixels (origin bottom-left); while a dialog is open, presses go to the dialog.
/// A press outside the main camera's view, where nothing of the scene is drawn, reaches no scene.
/// </summary>
public sealed class PointerInput
{
    private readonly Dialogs dialogs;
    private readonly Screen screen;
    private readonly KeyInput keys;
    private readonly Func<Vector2, bool> inView;

    internal PointerInput(Dialogs dialogs, Screen screen, KeyInput keys, Func<Vector2, bool> inView)
    {
        this.dialogs = dialogs;
        this.screen = screen;
        this.keys = keys;
        this.inView = inView;
    }

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>False once the pointer has left the window, until it moves or presses in it again: nothing is under it then.</summary>
    public bool PointerInWindow { get; private set; } = true;

    /// <summary>Where the pointer last went down, so that a release can be matched with its press.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Wheel notches turned this frame: positive away from the player, negative towards.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The back key went down this frame.</summary>
    public bool EscapeDown => keys.Pressed(Key.Escape);

    private (Vector2 Screen, Vector2 World, Vector3 Eye, float Size)? exactWorld;

    /// <summary>
    /// An event given in world units keeps its exact world point, so that the camera turns the
    /// resulting screen point back into that very point while the camera stands still.
    /// </summary>
    internal void RememberExactWorld(Vector2 screenPoint, Vector2 world, Vector3 eye, float size) =>
        exactWorld = (screenPoint, world, eye, size);

    internal bool TryGetExactWorld(Vector2 screenPoint, Vector3 eye, float size, out Vector2 world)
    {
        if (exactWorld is { } w && w.Screen == screenPoint && w.Eye == eye && w.Size == size)
        {
            world = w.World;
            return true;
        }
        world = default;
        return false;
    }

    /// <summary>Clears this frame's edges; hosts call it before feeding the frame's events.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        WheelDelta = 0f;
    }

    public void Press(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerInWindow = true;
        if (dialogs.IsOpen)
        {
            dialogs.PressAt(screenPoint, screen.Width, screen.Height);
            return;
        }
        if (!inView(screenPoint)) return;
        PressPosition = screenPoint;
        PointerDown = true;
        PointerHeld = true;
    }

    public void Move(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerInWindow = true;
    }

    public void Leave() => PointerInWindow = false;

    public void Release(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        if (!PointerHeld) return;
        PointerUp = true;
        PointerHeld = false;
    }

    public void Wheel(float notches)
    {
        if (dialogs.IsOpen) return;
        WheelDelta += notches;
    }
}
