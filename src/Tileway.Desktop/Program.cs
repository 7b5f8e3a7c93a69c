/*
 * Turns a command line into a running game and its outcome into an exit code: 0 for success, 1
 * when no window opens or the exit save fails, 2 for a bad option or file. Main parses the
 * options, checks the paths and loads the replay first; Run then makes the game, windowed or
 * headless, and shuts the engine down. Main owns the outputs and closes them after Run returns.
 */
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Matches only when it is the sole argument; with any other beside it, the arguments go to
        // Parse.
        if (args is ["--help"])
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        LaunchOptions options;
        InputScript? replay;
        LaunchOutputs? outputs = null;
        try
        {
            options = LaunchOptions.Parse(args);
            outputs = LaunchPaths.Check(options);
            replay = LoadReplay(options.ReplayPath);
        }
        catch (UsageException e)
        {
            // Still null if Parse or Check threw; if the replay failed to load, this closes the
            // pipes and devices that Check holds open.
            outputs?.Dispose();
            Console.Error.WriteLine($"tileway: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        using (outputs)
        {
            try
            {
                return Run(options, replay, outputs);
            }
            catch (WindowUnavailableException e)
            {
                FailureMessage.Show(e.Message);
                return 1;
            }
            catch (UsageException e)
            {
                // An output that passed the check can still fail to open in StartGame, which lands
                // here.
                FailureMessage.Show(e.Message);
                return 2;
            }
        }
    }

    private static InputScript? LoadReplay(string? path)
    {
        if (path is null) return null;
        try
        {
            return InputScript.Load(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // Rethrown as a usage error, so that Main reports a malformed or unreadable replay
            // with exit code 2.
            throw new UsageException($"--replay {path}: {e.Message}");
        }
    }

    /// <summary>The outputs are opened, and files among them emptied, only once the game starts: after the window host found a display.</summary>
    private static int Run(LaunchOptions options, InputScript? replay, LaunchOutputs outputs)
    {
        Session? session = null;
        FrameDriver StartGame()
        {
            var (log, audioOut, recorder) = outputs.Open();
            (var driver, session) = Start(options, replay, log, audioOut, recorder);
            return driver;
        }
        // Needs StartGame to have finished, as that sets session: the headless branch calls them
        // in turn, and RaylibHost runs this as a continuation of the task that made the game.
        void LoadFirstScene(Engine engine) => TilewayApp.Launch(session!, options.StartLevel);
        Engine ran;
        if (options.Headless)
        {
            var driver = StartGame();
            LoadFirstScene(driver.Engine);
            new HeadlessHost(driver.Engine, 1f / 60f, driver).RunToExit();
            ran = driver.Engine;
        }
        else ran = new RaylibHost(options).Run(StartGame, LoadFirstScene);
        ran.Shutdown();
        // Read only after Shutdown, so that a save failing there counts too.
        return ran.Prefs.ExitSaveFailed ? 1 : 0;
    }

    /// <summary>The engine, which reads the preference file, with the game's session installed and the driver that runs its frames.</summary>
    private static (FrameDriver Driver, Session Session) Start(LaunchOptions options, InputScript? replay, DebugLog log, WavFileSink? audioOut, InputRecorder? recorder)
    {
        // When Online is null, InternetReachable takes the default of a fresh EngineOptions.
        var engine = new Engine(new EngineOptions
        {
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            PrefsPath = options.PrefsPath,
            SavePrefsInBackground = true,
            Log = log,
            InternetReachable = options.Online is { } online ? () => online : new EngineOptions().InternetReachable,
        });
        if (options.PrefsPath is null) engine.Prefs.KeepInMemory(ProgressPlace.NoHomeNotice);
        if (audioOut is not null) engine.Mixer.AddSink(audioOut);
        var session = TilewayApp.Install(engine);
        return (new FrameDriver(engine, replay, recorder, options.ExitAfterSeconds), session);
    }
}
