namespace Tileway.Platform;

public enum HostEventKind { Down, Move, Up, KeyDown, KeyUp, KeyTap, Wheel, FocusLost, FocusGained, Resize, Leave }

/// <summary>
/// One input event as a host or a replay file gives it: window pixels with the origin at the
/// top-left (as a person reads a screenshot), or world units when <see cref="World"/> is set; a
/// key event names its <see cref="Key"/>, a wheel event its notches in <see cref="Y"/>, a resize the window's new size in X and Y.
/// </summary>
public readonly record struct HostEvent(HostEventKind Kind, float X = 0, float Y = 0, bool World = false, Key Key = Key.None)
{
    public static HostEvent ForKey(HostEventKind kind, Key key) => new(kind, Key: key);

    public static HostEvent ForWheel(float notches) => new(HostEventKind.Wheel, Y: notches);
}
