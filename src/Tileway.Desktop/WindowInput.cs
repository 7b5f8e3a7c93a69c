using System.Numerics;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// Turns each frame's window state into the engine's host events: the window's size when it is new
/// (the first frame's included), first, so that the frame's pointer is read at it, a move when the mouse has moved, the left button's press and
/// release, the wheel, the keys, and a focus change when the window loses focus or is minimised
/// and when it comes back, and the pointer leaving the window. A press and its release that both came
/// between two frames, which the window's button state cannot show, are told by the raw counts: they
/// make a press and a release in one frame, where the pointer is. The first frame sets the starting point and reports no change, so a
/// window that opens without focus does not pause the game at once.
/// </summary>
internal sealed class WindowInput
{
    private readonly List<HostEvent> events = [];
    private Vector2 mouse;
    private bool? wasActive;
    private int rawPresses;
    private int rawReleases;
    private bool? wasInWindow;
    private (int Width, int Height) size;

    public IReadOnlyList<HostEvent> Collect(in InputSnapshot now)
    {
        events.Clear();
        if ((now.Width, now.Height) != size) events.Add(new HostEvent(HostEventKind.Resize, now.Width, now.Height));
        size = (now.Width, now.Height);
        var active = now.Focused && !now.Minimized;
        if (wasActive is { } before && before != active) events.Add(new HostEvent(active ? HostEventKind.FocusGained : HostEventKind.FocusLost));
        if (wasActive is not null && now.Mouse != mouse) Add(HostEventKind.Move, now.Mouse);
        if (wasInWindow == true && !now.PointerInWindow) events.Add(new HostEvent(HostEventKind.Leave));
        wasInWindow = now.PointerInWindow;
        wasActive = active;
        mouse = now.Mouse;
        if (now.ButtonPressed) Add(HostEventKind.Down, now.Mouse);
        if (now.ButtonReleased) Add(HostEventKind.Up, now.Mouse);
        if (QuickClick(now, active))
        {
            Add(HostEventKind.Down, now.Mouse);
            Add(HostEventKind.Up, now.Mouse);
        }
        if (now.Wheel != 0f) events.Add(HostEvent.ForWheel(now.Wheel));
        events.AddRange(now.KeyChanges);
        return events;
    }

    /// <summary>
    /// Raw presses and releases the window's state never showed: counted while the window has the focus and the
    /// pointer, and forgotten as soon as the state shows the button, so that no press counts twice. A press may
    /// come one frame and its release the next.
    /// </summary>
    private bool QuickClick(in InputSnapshot now, bool active)
    {
        if (now.ButtonPressed || now.ButtonReleased || now.ButtonDown || !active || !now.PointerInWindow)
        {
            rawPresses = rawReleases = 0;
            return false;
        }
        rawPresses += now.RawPresses;
        rawReleases = rawPresses > 0 ? rawReleases + now.RawReleases : 0;
        if (rawPresses == 0 || rawReleases == 0) return false;
        rawPresses = rawReleases = 0;
        return true;
    }

    private void Add(HostEventKind kind, Vector2 at) => events.Add(new HostEvent(kind, at.X, at.Y));
}
