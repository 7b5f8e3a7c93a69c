using System.Diagnostics;
using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The window host: makes the game, loads the first scene and runs its first frame on another core while
/// it opens a resizable window where the last one was (or one that fits the monitor), then each frame feeds
/// mouse, wheel, keys, focus and size to the engine, runs the frame, shows the cursor it asks for, draws it and sends the mixer's
/// output to the sound device; F11 and Alt+Enter switch borderless fullscreen. Once the first frame
/// is on screen it has the rest of the art and sound made in the background. A frame that would show what is on
/// screen already is not drawn: the window only reads input and waits for the next frame, until input, a new size
/// or focus, or anything that moves or changes asks for a drawing again. On exit it saves the last frame when
/// asked, stores the window's place and closes everything it opened.
/// </summary>
public sealed class RaylibHost
{
    private const float FixedDeltaTime = 1f / 60f;

    /// <summary>How often a still screen reads input: a frame that only reads input and finds nothing changed costs little.</summary>
    private const double StillPollSeconds = 1.0 / 240;

    private readonly LaunchOptions options;
    private readonly WindowInput input = new();
    private readonly ScreenFingerprint fingerprint = new();
    private readonly Stopwatch frameClock = new();
    private int? shownFingerprint;
    private int frameRate;
    private CursorShape cursor;
    private string shownTitle = "";
    private Task? warmUp;
    private IClickWatch? clicks;

    // The windowed size and place, which a fullscreen window returns to and the preference file keeps.
    private WindowPlacement? windowed;

    // Made on another core while the window opens; the main thread takes them once the window exists.
    private Engine engine = null!;
    private FrameDriver driver = null!;

    public RaylibHost(LaunchOptions options)
    {
        this.options = options;
    }

    /// <summary>Called each time a frame has been drawn and shown, as the window shows it.</summary>
    public Action? FrameShown { get; set; }

    /// <summary>
    /// Runs until the game or the user ends it and returns the engine it ran, for the caller to shut down.
    /// <paramref name="startGame"/> makes the engine (which reads the preference file) and its driver, and
    /// <paramref name="loadFirstScene"/> loads the first scene: both run off the main thread while the window opens.
    /// </summary>
    public Engine Run(Func<FrameDriver> startGame, Action<Engine> loadFirstScene)
    {
        WindowSupport.Check();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Neither the faces, the engine nor the first scene need the window, so they are made on other cores
        // while it opens: the first scene is built and has run its first update by the time the window can show it.
        // The stored placement is read before the first scene runs, which may write to the store.
        var faces = Task.Run(() => FontFaces.Rasterise(FontSet.BaseSize));
        var game = Task.Factory.StartNew(() => StartGame(startGame), TaskCreationOptions.LongRunning);
        var firstFrame = game.ContinueWith(started => RunFirstFrame(started.Result.Driver, loadFirstScene), TaskContinuationOptions.LongRunning);
        try
        {
            OpenHiddenWindow();
        }
        catch
        {
            Task.WaitAll(faces, firstFrame);
            faces.Result.Discard();
            throw;
        }
        try
        {
            ShowWindow(game.GetAwaiter().GetResult());
            firstFrame.GetAwaiter().GetResult();
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Screen.ReportFullscreen(IsFullscreen);
            using var audio = DeviceAudio.Open(engine.Mixer, engine.Log);
            using var painter = new ScenePainter(engine, FontSet.Load(faces.Result, engine.Log));
            using var watch = clicks = IClickWatch.Open();
            RunFrames(painter, audio);
        }
        finally
        {
            StorePlacement();
            Raylib.CloseWindow();
        }
        return engine;
    }

    private static (FrameDriver Driver, WindowPlacement Stored) StartGame(Func<FrameDriver> startGame)
    {
        var driver = startGame();
        return (driver, WindowPlacement.Stored(driver.Engine.Prefs));
    }

    /// <summary>The first scene, its first update and the scene load it asks for, without input and unseen, as no window is open yet.</summary>
    private void RunFirstFrame(FrameDriver driver, Action<Engine> loadFirstScene)
    {
        loadFirstScene(driver.Engine);
        driver.Update(options.FixedDeltaTime ? FixedDeltaTime : 0f, []);
        driver.EndFrame();
    }

    /// <summary>The window opens unseen while the game is made: it shows itself once it has the game's title and its place.</summary>
    private void OpenHiddenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "");
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Could not open a window on this display. Use --headless to run without one.");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored objects turn their triangles over; in 2D every face is a front face.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The made game's title, the size and place stored in its preference file, and the icon; the window shows itself only then.</summary>
    private void ShowWindow((FrameDriver Driver, WindowPlacement Stored) game)
    {
        driver = game.Driver;
        engine = game.Driver.Engine;
        driver.ResizeWindow = ResizeWindow;
        ShowTitle();
        (int, int)? asked = options.WindowGiven ? (options.WindowWidth, options.WindowHeight) : null;
        var monitor = CurrentMonitor();
        Place(WindowPlacement.Choose(game.Stored, asked, monitor), monitor);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        WindowIcon.Apply();
    }

    private static PixelRect CurrentMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        return new PixelRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private void Place(WindowPlacement placement, PixelRect monitor)
    {
        var x = placement.X ?? monitor.X + (monitor.Width - placement.Width) / 2;
        var y = placement.Y ?? monitor.Y + (monitor.Height - placement.Height) / 2;
        windowed = placement with { X = x, Y = y, Fullscreen = false };
        if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(x, y);
        if (placement.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// A size the window already has came from the player, and the game takes it; a replay's asks the
    /// window for it, which reports it back as the player's once it has it.
    /// </summary>
    private void ResizeWindow(int width, int height)
    {
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) engine.Screen.Resize(width, height);
        else Raylib.SetWindowSize(width, height);
    }

    // Read from the frame's keys, so that a replay's `key f11` switches as the key itself does.
    private bool FullscreenAsked() =>
        engine.Keys.FullscreenPressed || (engine.Screen.FullscreenAsked is { } wanted && wanted != IsFullscreen);

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
        StorePlacement();
    }

    private static WindowPlacement CurrentWindowed()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    private void StorePlacement()
    {
        // Nothing is kept from a window the game never placed.
        if (!Raylib.IsWindowReady() || windowed is null) return;
        var fullscreen = IsFullscreen;
        ((fullscreen ? windowed : CurrentWindowed()) with { Fullscreen = fullscreen }).Store(engine.Prefs);
    }

    private void ShowTitle()
    {
        if (engine.WindowTitle == shownTitle) return;
        shownTitle = engine.WindowTitle;
        Raylib.SetWindowTitle(shownTitle);
    }

    private void RunFrames(ScenePainter painter, DeviceAudio? audio)
    {
        var last = driver.ShouldExit;
        while (!last && !Raylib.WindowShouldClose())
        {
            ApplyFrameRate();
            driver.Update(DeltaTime(), input.Collect(InputSnapshot.Read(clicks)));
            if (FullscreenAsked()) ToggleFullscreen();
            engine.Screen.ReportFullscreen(IsFullscreen);
            ShowTitle();
            audio?.Pump();
            ApplyCursor();
            last = driver.ShouldExit;
            if (last || ScreenChanged(driver.TookInput)) DrawFrame(painter, capture: last);
            else AwaitNextFrame();
            warmUp ??= ContentWarmUp.Start();
            driver.EndFrame();
            if (last) return;
        }
        // Closed by the user, or over before the window opened: the frame on screen went with the swap
        // or was never drawn, so draw it once more to keep it.
        if (options.ScreenshotPath is not null) DrawFrame(painter, capture: true);
    }

    /// <summary>Real time since the last frame began, drawn or not, as raylib's frame time counts only drawn ones.</summary>
    private float DeltaTime()
    {
        var elapsed = frameClock.IsRunning ? (float)frameClock.Elapsed.TotalSeconds : 0f;
        frameClock.Restart();
        return options.FixedDeltaTime ? FixedDeltaTime : elapsed;
    }

    /// <summary>Whether this frame would look other than the one on screen; a frame that took input is drawn whatever it shows.</summary>
    private bool ScreenChanged(bool tookInput)
    {
        var now = fingerprint.Of(engine);
        var changed = tookInput || now is null || now != shownFingerprint;
        shownFingerprint = now;
        return changed;
    }

    /// <summary>
    /// What a drawn frame's end does but the drawing: sleep (raylib's own wait spins through its last part) and read
    /// the window's input. An undrawn frame is short, so that a click on a still screen is drawn well within a frame;
    /// at fixed steps it lasts a whole one, so that game time keeps pace with the clock.
    /// </summary>
    private void AwaitNextFrame()
    {
        var period = options.FixedDeltaTime ? 1.0 / (frameRate > 0 ? frameRate : 60) : StillPollSeconds;
        var rest = period - frameClock.Elapsed.TotalSeconds;
        if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
        Raylib.PollInputEvents();
    }

    private void ApplyFrameRate()
    {
        var wanted = engine.Time.TargetFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private void ApplyCursor()
    {
        if (engine.Cursor == cursor) return;
        cursor = engine.Cursor;
        Raylib.SetMouseCursor(cursor == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void DrawFrame(ScenePainter painter, bool capture)
    {
        Raylib.BeginDrawing();
        painter.Draw();
        if (capture && options.ScreenshotPath is { } path) ScreenCapture.SavePng(path, engine.Log);
        Raylib.EndDrawing();
        FrameShown?.Invoke();
    }
}
