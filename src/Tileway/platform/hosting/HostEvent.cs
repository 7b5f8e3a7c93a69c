namespace Tileway.Platform;

public enum HostEventKind { Down, Move, Up, Escape, FocusLost, FocusGained, Resize }

/// <summary>
/// One input event as a host or a replay file gives it: window pixels with the origin at the
/// top-left (as a person reads a screenshot), or world units when <see cref="World"/> is set. A
/// resize carries the new window size as X and Y.
/// </summary>
public readonly record struct HostEvent(HostEventKind Kind, float X = 0, float Y = 0, bool World = false);
