using System.Globalization;
using Tileway.Board;
using Tileway.Content.Game;
using Tileway.Content.Shell;
using Tileway.Desktop;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Bench;

/// <summary>
/// Frame times of the real window without a frame cap (run under a virtual display), both down the
/// way a player starts: the splash first, for <see cref="SplashSeconds"/>, then a board.
/// `frames game [SECONDS]` plays a 6x6 level with fast forward held, the balls kept on the board;
/// `frames hints [SECONDS]` shows the same level in its count-down and asks for a hint every quarter of a second,
/// `frames nohints [SECONDS]` the same without asking, its match;
/// `frames bare QUADS TEXTS [SECONDS]` is a bare raylib loop drawing as many textured quads and texts;
/// `frames count` prints how many the game's board draws at most, found on the headless host;
/// `frames still SCREEN [SECONDS]` is the game on a screen where nothing moves (see StillScreenHarness), and
/// `frames bare QUADS TEXTS SECONDS 60` the bare loop capped at 60 frames a second, its match.
/// The window modes print one line: frames, median and 99th-percentile frame time, time to the first
/// frame, peak memory. bench/frames.sh runs both side by side and compares them.
/// </summary>
public static class FrameHarness
{
    /// <summary>How long both windows show their splash before the board.</summary>
    public const double SplashSeconds = 1.0;

    private const int Pack = 0;
    private const int Level = 27;
    private const double CountSeconds = 10.0;

    /// <summary>Tiles per second the balls roll at while measured: slow enough that none reaches the end of its track in a run.</summary>
    private const float CreepRate = 0.02f;

    public static int Run(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        return mode switch
        {
            "game" => Report("game", RunGame(Seconds(args, 1), fastForward: true, hints: null)),
            "nohints" => Report("nohints", RunGame(Seconds(args, 1), fastForward: false, hints: null)),
            "hints" => ReportHints(Seconds(args, 1)),
            "bare" when args.Length >= 3 => Report("bare", BareLoop.Run(int.Parse(args[1]), int.Parse(args[2]), Seconds(args, 3), FrameRate(args, 4))),
            "still" when args.Length >= 2 => StillScreenHarness.Run(args[1], Seconds(args, 2, 20.0)),
            "count" => CountDraws(),
            _ => Usage(),
        };
    }

    private static FrameClock RunGame(double seconds, bool fastForward, HintAsker? hints)
    {
        var folder = Directory.CreateTempSubdirectory("tileway-frames-");
        // The bare loop's window size, given as a player would, so that the window is not fitted to the display.
        var options = LaunchOptions.Parse(["--prefs", Path.Combine(folder.FullName, "prefs.json"), "--window", "540x960"]);
        var clock = new FrameClock();
        Session? session = null;
        // Made as the game makes it: on another core while the window opens.
        FrameDriver StartGame()
        {
            var engine = new Engine(new EngineOptions
            {
                ScreenWidth = options.WindowWidth,
                ScreenHeight = options.WindowHeight,
                PrefsPath = options.PrefsPath,
                Log = new DebugLog(toStandardError: false),
            });
            BenchGame.SkipTips(engine);
            session = TilewayApp.Install(engine);
            RegisterClocks(session, clock, fastForward, hints);
            return new FrameDriver(engine, exitAfterSeconds: SplashSeconds + seconds);
        }
        new RaylibHost(options).Run(StartGame, _ => TilewayApp.Launch(session!, startLevel: null)).Shutdown();
        folder.Delete(recursive: true);
        return clock;
    }

    /// <summary>The splash stamps the first frame and after a while goes to the level; the level stamps every frame.</summary>
    private static void RegisterClocks(Session session, FrameClock clock, bool fastForward, HintAsker? hints)
    {
        var engine = session.Engine;
        engine.Scenes.Register(Helpers.SCENE_START, "Splash", scene =>
        {
            SplashSceneContent.Build(scene, session);
            scene.CreateObject("FrameClock").AddBehaviour(new FrameClockBehaviour(_ =>
            {
                clock.MarkFirstFrame();
                if (engine.Time.GameTime >= SplashSeconds && session.Helpers.SCENE_CURRENT != Scene.GamePlay) session.OpenLevel(Pack, Level);
            }));
        });
        engine.Scenes.Register(Helpers.SCENE_GAMEPLAY, "Game", scene =>
        {
            GameSceneContent.Build(scene, session);
            // Found once, so that the frames being timed do no search of the scene the game itself would not.
            Gameplay? gameplay = null;
            scene.CreateObject("FrameClock").AddBehaviour(new FrameClockBehaviour(frame =>
            {
                if (frame == 1) engine.Time.TargetFrameRate = 0;
                clock.Tick();
                gameplay ??= GameplayOf(engine);
                if (fastForward) HoldFastForward(gameplay, frame);
                hints?.Frame(gameplay, engine);
            }));
        });
    }

    /// <summary>
    /// Fast forward is held, but the balls only creep: at full speed they leave the track within two
    /// seconds and the game-over popup fills the rest of the run, not the picture the bare loop draws.
    /// </summary>
    private static void HoldFastForward(Gameplay gameplay, int frame)
    {
        if (frame == 1) gameplay.fastForward.StartFastForward();
        foreach (var ball in gameplay.round.balls)
        {
            if (ball.isRolling) ball.rate = CreepRate;
        }
    }

    private static Gameplay GameplayOf(Engine engine) => engine.Scene!.Behaviours.OfType<Gameplay>().Single();

    private static int CountDraws()
    {
        var game = new BenchGame(Pack, Level);
        var counts = new DrawCounter();
        var frame = 1;
        while (game.Engine.Time.GameTime < CountSeconds)
        {
            HoldFastForward(GameplayOf(game.Engine), frame++);
            game.Host.Frame();
            counts.Sample(game.Engine);
        }
        Console.WriteLine(counts);
        return 0;
    }

    private static int ReportHints(double seconds)
    {
        var asker = new HintAsker();
        return Report("hints", RunGame(seconds, fastForward: false, asker), asker.Asked);
    }

    private static int Report(string mode, FrameClock clock, int hintsAsked = 0)
    {
        var times = clock.FrameTimesMs();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode}: frames={times.Length} median_ms={Percentile(times, 0.5):0.000} p99_ms={Percentile(times, 0.99):0.000} over20ms={times.Count(t => t > 20.0)} first_frame_s={clock.FirstFrameSeconds:0.000} peak_mb={PeakMegabytes():0} cpu_s={clock.CpuSeconds:0.000} hints={hintsAsked}"));
        return 0;
    }

    private static double Seconds(string[] args, int index, double otherwise = 10.0) =>
        args.Length > index ? double.Parse(args[index], CultureInfo.InvariantCulture) : otherwise;

    private static int FrameRate(string[] args, int index) => args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : 0;

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>The process's peak resident size, as the kernel counts it.</summary>
    private static double PeakMegabytes()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: frames game [SECONDS] | frames hints|nohints [SECONDS] | frames bare QUADS TEXTS [SECONDS [FPS]] | frames count | frames still paused|menu|levelselect [SECONDS]");
        return 2;
    }
}
