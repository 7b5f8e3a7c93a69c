namespace Tileway.Platform;

/// <summary>
/// The keyboard as the scenes see it this frame: which keys went down (a key held long enough
/// for the system's repeat goes down again), which came up, and which are held. While a dialog
/// is open the keys answer the dialog and the scene sees no presses; held state still follows
/// the keys, so that a key let go under a dialog is not held afterwards.
/// </summary>
public sealed class KeyInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Dialogs dialogs;
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];

    internal KeyInput(Dialogs dialogs) => this.dialogs = dialogs;

    /// <summary>Whether any key went down this frame, but for the window's own F11 and Alt.</summary>
    public bool AnyPressed { get; private set; }

    public bool Pressed(Key key) => pressed[(int)key];

    /// <summary>Space or Enter, the keys that press and select; Alt+Enter is not one of them.</summary>
    public bool SelectPressed => Pressed(Key.Space) || Pressed(Key.Enter);

    /// <summary>F11 or Alt+Enter went down this frame: they belong to the window, which switches fullscreen, and to nothing else.</summary>
    public bool FullscreenPressed => Pressed(Key.F11) || altEnter;

    // Alt+Enter never reaches the scene or a dialog as Enter, whatever holds the focus.
    private bool altEnter;
    public bool Released(Key key) => released[(int)key];
    public bool Held(Key key) => held[(int)key];

    /// <summary>Clears this frame's edges; hosts call it before feeding the frame's events.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        AnyPressed = false;
        altEnter = false;
    }

    /// <summary>
    /// A key went down. Alt counts as held with Enter when it went down in the same frame, since a chord
    /// typed quickly can arrive with Alt already let go by the time the frame reads the queue.
    /// </summary>
    public void Down(Key key)
    {
        held[(int)key] = true;
        if (key == Key.Enter && (Held(Key.Alt) || Pressed(Key.Alt)))
        {
            altEnter = true;
            return;
        }
        var windowKey = key is Key.F11 or Key.Alt;
        if (dialogs.IsOpen && !windowKey)
        {
            dialogs.PressKey(key);
            return;
        }
        pressed[(int)key] = true;
        AnyPressed |= !windowKey;
    }

    public void Up(Key key)
    {
        held[(int)key] = false;
        released[(int)key] = true;
    }

    /// <summary>The select keys' press has done its work: nothing later in this frame acts on it again.</summary>
    public void ConsumeSelect()
    {
        pressed[(int)Key.Space] = false;
        pressed[(int)Key.Enter] = false;
    }

    /// <summary>A key pressed and let go within one frame: it counts as pressed, and is not held.</summary>
    public void Tap(Key key)
    {
        Down(key);
        Up(key);
    }

    /// <summary>Keys let go while the window had no focus never report it, so losing focus lets go of all of them.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            released[i] = true;
        }
    }
}
