using System.Globalization;
using Tileway.Board;
using Tileway.Content.Game;
using Tileway.Desktop;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Bench;

/// <summary>
/// Frame times of the real window without a frame cap (run under xvfb-run):
/// `frames game [SECONDS]` plays a 6x6 level with fast forward held, the balls kept on the board;
/// `frames bare QUADS TEXTS [SECONDS]` is a bare raylib loop drawing as many textured quads and texts.
/// Each prints one line: frames, median and 99th-percentile frame time, time to the first frame, peak memory.
/// bench/frames.sh runs both and compares them.
/// </summary>
public static class FrameHarness
{
    public static int Run(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        return mode switch
        {
            "game" => Report("game", RunGame(Seconds(args, 1)), DrawCounts),
            "bare" when args.Length >= 3 => Report("bare", BareLoop.Run(int.Parse(args[1]), int.Parse(args[2]), Seconds(args, 3)), ""),
            _ => Usage(),
        };
    }

    /// <summary>Tiles per second the balls roll at while measured: slow enough that none reaches the end of its track in a run.</summary>
    private const float CreepRate = 0.02f;

    private static string DrawCounts = "";

    private static FrameClock RunGame(double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("tileway-frames-");
        var options = LaunchOptions.Parse(["--prefs", Path.Combine(folder.FullName, "prefs.json"), "--level", "0:27"]);
        var engine = new Engine(new EngineOptions
        {
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            PrefsPath = options.PrefsPath,
            Log = new DebugLog(toStandardError: false),
        });
        foreach (var flag in new[] { "HOW_TO_PLAY", "FAST_FORWARD", "FIXED_TILES_TIP", "BALL_FREEZE_TIP", "USED_BALL_FREEZE" })
            engine.Prefs.SetInt(flag, 1);
        var clock = new FrameClock();
        var counts = new DrawCounter();
        Gameplay? gameplay = null;
        _ = ContentWarmUp.Start();
        TilewayApp.Install(engine);
        engine.Scenes.Register(Helpers.SCENE_GAMEPLAY, "Game", scene =>
        {
            GameSceneContent.Build(scene);
            scene.CreateObject("FrameClock").AddBehaviour(new FrameClockBehaviour(clock, OnFrame));
        });
        TilewayApp.Launch(engine, options.StartLevel);
        engine.Time.TargetFrameRate = 0;
        new RaylibHost(engine, new FrameDriver(engine, exitAfterSeconds: seconds), options).Run();
        engine.Shutdown();
        folder.Delete(recursive: true);
        DrawCounts = counts.ToString();
        return clock;

        // Fast forward is held, but the balls only creep: at full speed they leave the track within two
        // seconds and the game-over popup fills the rest of the run, not the picture the bare loop draws.
        void OnFrame(int frame)
        {
            if (frame == 0)
            {
                gameplay = engine.Scene!.Behaviours.OfType<Gameplay>().Single();
                gameplay.StartFastForward();
            }
            foreach (var ball in gameplay!.balls)
            {
                if (ball.isRolling) ball.rate = CreepRate;
            }
            if (frame % DrawCounter.SampleEvery == 0) counts.Sample(engine);
        }
    }

    private static int Report(string mode, FrameClock clock, string extra)
    {
        var times = clock.FrameTimesMs();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode}: frames={times.Length} median_ms={Percentile(times, 0.5):0.000} p99_ms={Percentile(times, 0.99):0.000} first_frame_s={clock.FirstFrameSeconds:0.000} peak_mb={PeakMegabytes():0}{extra}"));
        return 0;
    }

    private static double Seconds(string[] args, int index) =>
        args.Length > index ? double.Parse(args[index], CultureInfo.InvariantCulture) : 10.0;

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
        Console.Error.WriteLine("usage: frames game [SECONDS] | frames bare QUADS TEXTS [SECONDS]");
        return 2;
    }
}
