/*
 * Starts the game from the command line and turns the outcome into an exit code: 0 after a normal
 * run or --help, 1 when no window can be opened, 2 for bad arguments. Main parses the options,
 * checks their paths and loads the replay before Run makes the engine, so a usage error ends the
 * program first. Run then wires log, sound file, recorder and driver to the engine and picks the
 * host.
 */
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Matches only a lone --help; beside other arguments it reaches Parse and is refused as
        // unknown.
        if (args is ["--help"])
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        LaunchOptions options;
        InputScript? replay;
        try
        {
            options = LaunchOptions.Parse(args);
            LaunchPaths.Check(options);
            replay = LoadReplay(options.ReplayPath);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"tileway: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        try
        {
            return Run(options, replay);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"tileway: {e.Message}");
            return 1;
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
            // Rethrown as a usage error so that a malformed script also ends in exit code 2.
            throw new UsageException($"--replay {path}: {e.Message}");
        }
    }

    private static int Run(LaunchOptions options, InputScript? replay)
    {
        // The using locals are disposed in reverse order on leaving, after Shutdown, so the log
        // outlives the recorder and the sound file.
        using var log = new DebugLog(options.LogPath);
        var engine = new Engine(new EngineOptions
        {
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            PrefsPath = options.PrefsPath,
            Log = log,
            InternetReachable = options.Online is { } online ? () => online : new EngineOptions().InternetReachable,
        });
        using var audioOut = options.AudioOutPath is null ? null : new WavFileSink(options.AudioOutPath);
        if (audioOut is not null) engine.Mixer.AddSink(audioOut);
        using var recorder = options.RecordPath is null ? null : new InputRecorder(options.RecordPath);
        var driver = new FrameDriver(engine, replay, recorder, options.ExitAfterSeconds);

        TilewayApp.Install(engine);
        if (options.Headless)
        {
            TilewayApp.Launch(engine, options.StartLevel);
            new HeadlessHost(engine, 1f / 60f, driver).RunToExit();
        }
        else new RaylibHost(engine, driver, options).Run(() => TilewayApp.Launch(engine, options.StartLevel));
        engine.Shutdown();
        return 0;
    }
}
