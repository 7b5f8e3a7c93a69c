using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The window host: starts the game and runs its first frame on another core while it opens a
/// resizable window, then each frame feeds mouse, wheel, keys, focus and size to the engine, runs
/// the frame, draws it and sends the mixer's output to the sound device; once the first frame is on
/// screen it has the rest of the art and sound made in the background. On exit it saves the last
/// frame when asked and closes everything it opened.
/// </summary>
public sealed class RaylibHost(LaunchOptions options)
{
    private const string Title = "Tileway";
    private const float FixedDeltaTime = 1f / 60f;

    private readonly WindowInput input = new();
    private Engine engine = null!;
    private FrameDriver driver = null!;
    private int frameRate;
    private Task? warmUp;

    /// <summary>
    /// Runs until the game or the user ends it. <paramref name="startGame"/> makes the engine, loads the
    /// first scene and hands back the frame driver; it runs off the main thread while the window opens.
    /// </summary>
    public void Run(Func<FrameDriver> startGame)
    {
        // raylib's X11 window crashes the process when there is no display to connect to, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("Could not open a window: DISPLAY is not set. Run under xvfb-run, or use --headless.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Neither the faces nor the game need the window, so they are made on other cores while it opens:
        // the first scene is built and has run its first update by the time the window can show it.
        var faces = Task.Run(() => FontFaces.Rasterise(FontSet.BaseSize));
        var firstFrame = Task.Factory.StartNew(() => RunFirstFrame(startGame), TaskCreationOptions.LongRunning);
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
        try
        {
            firstFrame.GetAwaiter().GetResult();
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            using var audio = DeviceAudio.Open(engine.Mixer, engine.Log);
            using var painter = new ScenePainter(engine, FontSet.Load(faces.Result, engine.Log));
            RunFrames(painter, audio);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The game's start, its first update and the scene load it asks for, without input and unseen, as no window is open yet.</summary>
    private void RunFirstFrame(Func<FrameDriver> startGame)
    {
        driver = startGame();
        engine = driver.Engine;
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
            warmUp ??= ContentWarmUp.Start();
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
