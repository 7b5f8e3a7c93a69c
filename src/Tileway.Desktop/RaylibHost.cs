using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The window host: runs the first frame while it opens a resizable window, then each frame
/// feeds mouse, wheel, keys, focus and size to the engine, runs the frame, draws it and sends the
/// mixer's output to the sound device; on exit it saves the last frame when asked and closes
/// everything it opened.
/// </summary>
public sealed class RaylibHost(Engine engine, FrameDriver driver, LaunchOptions options)
{
    private const string Title = "Tileway";
    private const float FixedDeltaTime = 1f / 60f;

    private readonly WindowInput input = new();
    private int frameRate;

    public void Run()
    {
        // raylib's X11 window crashes the process when there is no display to connect to, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("Could not open a window: DISPLAY is not set. Run under xvfb-run, or use --headless.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Neither the faces nor the first frame need the window, so they run on other cores while it
        // opens: the scene that frame loads is built by the time the window can show it.
        var faces = Task.Run(() => FontFaces.Rasterise(FontSet.BaseSize));
        var firstFrame = Task.Factory.StartNew(RunFirstFrame, TaskCreationOptions.LongRunning);
        try
        {
            OpenWindow();
        }
        catch
        {
            Task.WaitAll(faces, firstFrame);
            faces.Result.Discard();
            throw;
        }
        firstFrame.GetAwaiter().GetResult();
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            using var audio = DeviceAudio.Open(engine.Mixer, engine.Log);
            using var painter = new ScenePainter(engine, FontSet.Load(faces.Result, engine.Log));
            RunFrames(painter, audio);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The first frame's update and the scene load it asks for, without input and unseen, as no window is open yet.</summary>
    private void RunFirstFrame()
    {
        driver.Update(options.FixedDeltaTime ? FixedDeltaTime : 0f, []);
        driver.EndFrame();
    }

    private void OpenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Could not open a window on this display. Use --headless to run without one.");
        Raylib.SetWindowMinSize(160, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored objects turn their triangles over; in 2D every face is a front face.
        Rlgl.DisableBackfaceCulling();
    }

    private void RunFrames(ScenePainter painter, DeviceAudio? audio)
    {
        var last = driver.ShouldExit;
        while (!last && !Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            if (Raylib.IsWindowResized()) engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            driver.Update(DeltaTime(), input.Collect(InputSnapshot.Read()));
            audio?.Pump();
            last = driver.ShouldExit;
            DrawFrame(painter, capture: last);
            driver.EndFrame();
            if (last) return;
        }
        // Closed by the user, or over before the window opened: the frame on screen went with the swap
        // or was never drawn, so draw it once more to keep it.
        if (options.ScreenshotPath is not null) DrawFrame(painter, capture: true);
    }

    private float DeltaTime() => options.FixedDeltaTime ? FixedDeltaTime : Raylib.GetFrameTime();

    private void ApplyFrameRate()
    {
        var wanted = engine.Time.TargetFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private void DrawFrame(ScenePainter painter, bool capture)
    {
        Raylib.BeginDrawing();
        painter.Draw();
        if (capture && options.ScreenshotPath is { } path) ScreenCapture.SavePng(path, engine.Log);
        Raylib.EndDrawing();
    }
}
