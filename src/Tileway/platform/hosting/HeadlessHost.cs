using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// Runs the real scenes without a window: a set time step a frame, the engine's screen size, and input
/// the caller queues (world points, window pixels, keys, focus) or its driver replays. Tests, the level
/// tool and `--headless` run the game on it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<HostEvent> queued = [];

    public HeadlessHost(Engine engine, float fixedDeltaTime = 1f / 60f, FrameDriver? driver = null)
    {
        Engine = engine;
        FixedDeltaTime = fixedDeltaTime;
        Driver = driver ?? new FrameDriver(engine);
    }

    public Engine Engine { get; }
    public FrameDriver Driver { get; }
    public float FixedDeltaTime { get; set; }

    public void Frame()
    {
        Driver.Update(FixedDeltaTime, queued);
        queued.Clear();
        Driver.EndFrame();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void RunSeconds(double seconds)
    {
        var end = Engine.Time.GameTime + seconds - 1e-9;
        while (Engine.Time.GameTime < end) Frame();
    }

    /// <summary>Runs until the exit time or a quit; the whole of `--headless`.</summary>
    public void RunToExit()
    {
        while (!Driver.ShouldExit) Frame();
    }

    /// <summary>Queues an event for the next frame.</summary>
    public void Queue(HostEvent e) => queued.Add(e);

    public void PointerDown(Vector3 world) => Queue(new HostEvent(HostEventKind.Down, world.X, world.Y, World: true));
    public void PointerMove(Vector3 world) => Queue(new HostEvent(HostEventKind.Move, world.X, world.Y, World: true));
    public void PointerUp(Vector3 world) => Queue(new HostEvent(HostEventKind.Up, world.X, world.Y, World: true));
    public void PressEscape() => PressKey(Key.Escape);

    /// <summary>A key pressed and let go within the next frame.</summary>
    public void PressKey(Key key) => Queue(HostEvent.ForKey(HostEventKind.KeyTap, key));

    public void KeyDown(Key key) => Queue(HostEvent.ForKey(HostEventKind.KeyDown, key));
    public void KeyUp(Key key) => Queue(HostEvent.ForKey(HostEventKind.KeyUp, key));
    public void Wheel(float notches) => Queue(HostEvent.ForWheel(notches));
    public void Focus(bool focused) => Queue(new HostEvent(focused ? HostEventKind.FocusGained : HostEventKind.FocusLost));

    /// <summary>A touch and release at a world point, a frame each.</summary>
    public void Tap(Vector3 world)
    {
        PointerDown(world);
        Frame();
        PointerUp(world);
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames, releases.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 3)
    {
        PointerDown(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector3.Lerp(from, to, (float)i / steps));
            Frame();
        }
        PointerUp(to);
        Frame();
    }
}
