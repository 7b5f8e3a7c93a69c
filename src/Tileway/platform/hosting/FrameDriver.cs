using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// What both hosts do each frame: feed this frame's input (replayed, live and scripted) into the
/// engine, run the frame, and count game time towards an exit.
/// </summary>
public sealed class FrameDriver
{
    private readonly Engine engine;
    private readonly InputScript? replay;
    private readonly InputRecorder? recorder;
    private readonly List<HostEvent> due = [];

    public FrameDriver(Engine engine, InputScript? replay = null, InputRecorder? recorder = null, double? exitAfterSeconds = null)
    {
        this.engine = engine;
        this.replay = replay;
        this.recorder = recorder;
        ExitAfterSeconds = exitAfterSeconds;
    }

    public Engine Engine => engine;

    public double? ExitAfterSeconds { get; }

    /// <summary>How the host makes its window a new size; without a window a resize changes the virtual screen.</summary>
    public Action<int, int>? ResizeWindow { get; set; }

    /// <summary>Whether the last frame had any input, replayed or live.</summary>
    public bool TookInput { get; private set; }

    public bool ShouldExit => engine.QuitRequested || (ExitAfterSeconds is { } limit && engine.Time.GameTime >= limit - 1e-9);

    /// <summary>Input of this frame, then the frame's update; the host draws after it and then calls <see cref="EndFrame"/>.</summary>
    public void Update(float deltaTime, IReadOnlyList<HostEvent> liveEvents)
    {
        var frameTime = engine.Time.GameTime + Math.Clamp(deltaTime, 0f, FrameTime.MaxDeltaTime);
        engine.Input.BeginFrame();
        engine.Keys.BeginFrame();
        due.Clear();
        replay?.TakeDue(frameTime, due);
        for (var i = 0; i < due.Count; i++) Apply(due[i]);
        for (var i = 0; i < liveEvents.Count; i++)
        {
            recorder?.Record(frameTime, liveEvents[i]);
            Apply(liveEvents[i]);
        }
        TookInput = due.Count + liveEvents.Count > 0;
        engine.Update(deltaTime);
    }

    public void EndFrame() => engine.FinishFrame();

    public void Apply(HostEvent e)
    {
        var input = engine.Input;
        var keys = engine.Keys;
        switch (e.Kind)
        {
            case HostEventKind.Down: input.Press(ToScreen(e)); break;
            case HostEventKind.Move: input.Move(ToScreen(e)); break;
            case HostEventKind.Leave: input.Leave(); break;
            case HostEventKind.Up: input.Release(ToScreen(e)); break;
            case HostEventKind.KeyDown: keys.Down(e.Key); break;
            case HostEventKind.KeyUp: keys.Up(e.Key); break;
            case HostEventKind.KeyTap: keys.Tap(e.Key); break;
            case HostEventKind.Wheel: input.Wheel(e.Y); break;
            case HostEventKind.FocusLost:
                keys.ReleaseAll();
                engine.NotifyFocus(false);
                break;
            case HostEventKind.FocusGained: engine.NotifyFocus(true); break;
            case HostEventKind.Resize: Resize((int)e.X, (int)e.Y); break;
        }
    }

    private void Resize(int width, int height)
    {
        if (ResizeWindow is { } resize) resize(width, height);
        else engine.Screen.Resize(width, height);
    }

    /// <summary>Window pixels (top-left origin) or world units to screen pixels (bottom-left origin).</summary>
    private Vector2 ToScreen(HostEvent e)
    {
        if (!e.World) return new Vector2(e.X, engine.Screen.Height - e.Y);
        var camera = engine.MainCamera;
        if (camera is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(new Vector3(e.X, e.Y, 0f));
        engine.Input.RememberExactWorld(screen, new Vector2(e.X, e.Y), camera.GameObject.Position, camera.OrthographicSize);
        return screen;
    }
}
