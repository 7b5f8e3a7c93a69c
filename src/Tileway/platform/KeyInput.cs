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

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyPressed { get; private set; }

    public bool Pressed(Key key) => pressed[(int)key];

    /// <summary>Space or Enter, the keys that press and select; Alt+Enter belongs to the window, which goes fullscreen.</summary>
    public bool SelectPressed => Pressed(Key.Space) || (Pressed(Key.Enter) && !Held(Key.Alt));
    public bool Released(Key key) => released[(int)key];
    public bool Held(Key key) => held[(int)key];

    /// <summary>Clears this frame's edges; hosts call it before feeding the frame's events.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        AnyPressed = false;
    }

    public void Down(Key key)
    {
        held[(int)key] = true;
        if (dialogs.IsOpen && !(key == Key.Enter && Held(Key.Alt)))
        {
            dialogs.PressKey(key);
            return;
        }
        pressed[(int)key] = true;
        AnyPressed = true;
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
        if (!Held(Key.Alt)) pressed[(int)Key.Enter] = false;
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
