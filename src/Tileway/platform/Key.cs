namespace Tileway.Platform;

/// <summary>
/// The keys the game answers to; both Alt, Shift and Enter keys count as one. Any other key
/// reaches the game as <see cref="Other"/>, which is enough for "press any key".
/// </summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    R,
    F,
    P,
    M,
    H,
    F1,
    F11,
    PageUp,
    PageDown,
    Alt,
    Shift,
    Other,
}
