namespace Tileway.Platform;

/// <summary>Everything a host supplies to the engine.</summary>
public sealed record EngineOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The preference file; null keeps the store in memory.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Saves run on another core, as the game's own do; tests that read the file after each save leave it off.</summary>
    public bool SavePrefsInBackground { get; init; }

    public IClock Clock { get; init; } = new SystemClock();
    public Func<bool> InternetReachable { get; init; } = static () => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
    public DebugLog? Log { get; init; }
}

/// <summary>
/// Our small engine: the services the game's code uses, and one frame in a fixed order:
/// pause notices, a change of screen size, dialog answers, Start of new behaviours, trigger contacts, Update of every
/// behaviour in creation order, repeating timers, particles and audio. The host draws after
/// <see cref="Update"/> and then calls <see cref="FinishFrame"/>, which performs a pending load.
/// </summary>
public sealed class Engine
{
    private readonly Physics.Contacts contacts = new();
    private readonly Func<bool> internetReachable;
    private bool? pendingPause;
    private (int Width, int Height) laidOutFor;

    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new DebugLog();
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        laidOutFor = (Screen.Width, Screen.Height);
        Dialogs = new Dialogs(Log);
        Keys = new KeyInput(Dialogs);
        Input = new PointerInput(Dialogs, Screen, Keys, point => MainCamera?.ContainsScreenPoint(point) ?? true);
        Prefs = new PreferenceStore(options.PrefsPath, Log, options.SavePrefsInBackground);
        Clock = options.Clock;
        internetReachable = options.InternetReachable;
        Scenes = new SceneManager(this);
    }

    public FrameTime Time { get; } = new();
    public PointerInput Input { get; }
    public KeyInput Keys { get; }
    public Screen Screen { get; }
    public PreferenceStore Prefs { get; }
    public IClock Clock { get; }
    public Dialogs Dialogs { get; }
    public DebugLog Log { get; }
    public Mixer Mixer { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceCounter Resources { get; } = new();

    /// <summary>The pointer's shape the game asks for; the window host shows it, the headless host only keeps it.</summary>
    public CursorShape Cursor { get; set; }

    public bool IsInternetReachable => internetReachable();

    /// <summary>What the window's title bar says: the game's name and the screen in view.</summary>
    public string WindowTitle { get; set; } = "Tileway";
    public bool QuitRequested { get; private set; }

    public LoadedScene? Scene => Scenes.Current;
    public Camera? MainCamera => Scenes.Current?.MainCamera;

    /// <summary>Leaving the app: the host flushes the store, closes the window and exits 0.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The window lost or regained focus; delivered as a pause notice in the next frame.</summary>
    public void NotifyFocus(bool focused) => pendingPause = !focused;

    public void Update(float deltaTime)
    {
        Time.Advance(deltaTime);
        Prefs.Update(Time.DeltaTime);
        var scene = Scenes.Current;
        if (scene is null) return;
        DeliverPauseNotice(scene);
        DeliverResizeNotice(scene);
        Dialogs.DeliverAnswers();
        StartNewBehaviours(scene);
        contacts.Step(scene);
        UpdateBehaviours(scene);
        scene.AdvanceTimers(Time.DeltaTime);
        scene.AdvanceParticles(Time.DeltaTime);
        Mixer.Advance(Time.DeltaTime);
    }

    public void FinishFrame()
    {
        if (!Scenes.HasPendingLoad) return;
        contacts.Clear();
        Scenes.PerformPendingLoad();
    }

    /// <summary>Unloads the scene and writes the store; the last thing a host does.</summary>
    public void Shutdown()
    {
        Scenes.UnloadCurrent();
        Mixer.StopAll();
        Prefs.FlushBeforeExit();
    }

    private void DeliverPauseNotice(LoadedScene scene)
    {
        if (pendingPause is not { } paused) return;
        pendingPause = null;
        for (var i = 0; i < scene.Behaviours.Count; i++) scene.Behaviours[i].OnApplicationPause(paused);
    }

    private void DeliverResizeNotice(LoadedScene scene)
    {
        var size = (Screen.Width, Screen.Height);
        if (size == laidOutFor) return;
        laidOutFor = size;
        for (var i = 0; i < scene.Behaviours.Count; i++)
        {
            var b = scene.Behaviours[i];
            if (b.Started && b.Enabled && !b.GameObject.IsDestroyed) b.OnScreenResized();
        }
    }

    private static void StartNewBehaviours(LoadedScene scene)
    {
        for (var i = 0; i < scene.Behaviours.Count; i++)
        {
            var b = scene.Behaviours[i];
            if (b.Started || !b.Enabled) continue;
            b.Started = true;
            b.OnEnable();
            b.Start();
        }
    }

    private static void UpdateBehaviours(LoadedScene scene)
    {
        for (var i = 0; i < scene.Behaviours.Count; i++)
        {
            var b = scene.Behaviours[i];
            if (b.Started && b.Enabled && !b.GameObject.IsDestroyed) b.Update();
        }
    }
}
