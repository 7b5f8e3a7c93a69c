using System.Diagnostics;
using System.Globalization;
using Tileway.Desktop;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Bench;

/// <summary>
/// `frames still SCREEN [SECONDS]`: the game's window left alone on a screen where nothing moves (paused: the pause
/// popup over level 1; menu: the main menu; levelselect: the level select) while the processor time the whole process
/// uses over SECONDS (default 20) is counted, then clicked on a spot that does nothing, a few times, each press timed
/// to the next frame shown. Prints one line: still: screen, cpu_s, wall_s, frames shown, median and worst click to frame.
/// </summary>
public static class StillScreenHarness
{
    private const int Width = 540;
    private const int Height = 960;
    private const double SettleSeconds = 3.0;
    private const int Clicks = 10;
    private const int ClickHoldMs = 60;
    private const int ClickGapMs = 400;

    public static int Run(string screen, double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("tileway-still-");
        var options = LaunchOptions.Parse(["--prefs", Path.Combine(folder.FullName, "prefs.json"), "--window", $"{Width}x{Height}"]);
        var shown = new List<long>();
        var firstShown = new ManualResetEventSlim();
        Engine? engine = null;
        Session? session = null;
        FrameDriver StartGame()
        {
            engine = new Engine(new EngineOptions
            {
                ScreenWidth = Width, ScreenHeight = Height, PrefsPath = options.PrefsPath,
                Log = new DebugLog(toStandardError: false), InternetReachable = static () => false,
            });
            BenchGame.SkipTips(engine);
            session = TilewayApp.Install(engine);
            return new FrameDriver(engine, InputScript.Parse(Opening(screen)));
        }
        var host = new RaylibHost(options)
        {
            FrameShown = () =>
            {
                lock (shown) shown.Add(Stopwatch.GetTimestamp());
                firstShown.Set();
            },
        };
        string? report = null;
        var probe = Task.Run(() =>
        {
            firstShown.Wait();
            report = Measure(screen, seconds, shown);
            engine!.Quit();
        });
        host.Run(StartGame, _ => Open(session!, screen)).Shutdown();
        probe.GetAwaiter().GetResult();
        folder.Delete(recursive: true);
        Console.WriteLine(report);
        return 0;
    }

    private static string Opening(string screen) => screen switch
    {
        "paused" => "0.50 key escape\n",
        "menu" => "0.30 key space\n",
        "levelselect" => "",
        _ => throw new ArgumentException($"no still screen named {screen}: paused, menu or levelselect"),
    };

    private static void Open(Session session, string screen)
    {
        var engine = session.Engine;
        if (screen == "paused") TilewayApp.Launch(session, (0, 1));
        else if (screen == "menu") TilewayApp.Launch(session, null);
        else
        {
            // As the menu opens on coming back from a level.
            session.Helpers.SCENE_CURRENT = Scene.LevelSelect;
            engine.Scenes.LoadScene(Helpers.SCENE_MAIN_MENU);
            engine.FinishFrame();
        }
    }

    private static string Measure(string screen, double seconds, List<long> shown)
    {
        using var pointer = new XTest();
        // The window opens in the middle of the display: a spot in its top band, where no screen has a button.
        pointer.MoveTo(1280 / 2, (1024 - Height) / 2 + 60);
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var framesBefore = Count(shown);
        var wall = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        var wallSeconds = wall.Elapsed.TotalSeconds;
        var frames = Count(shown) - framesBefore;
        var delays = new List<double>();
        for (var i = 0; i < Clicks; i++)
        {
            // Pressed and let go a little later, as a hand clicks: the press is what the screen must answer.
            var clicked = Stopwatch.GetTimestamp();
            pointer.Button(down: true);
            delays.Add(FirstShownAfter(shown, clicked));
            Thread.Sleep(ClickHoldMs);
            pointer.Button(down: false);
            Thread.Sleep(ClickGapMs);
        }
        delays.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"still: screen={screen} cpu_s={cpu:0.000} wall_s={wallSeconds:0.000} frames={frames} click_ms_median={delays[delays.Count / 2]:0.0} click_ms_max={delays[^1]:0.0}");
    }

    private static int Count(List<long> shown)
    {
        lock (shown) return shown.Count;
    }

    /// <summary>Milliseconds from <paramref name="since"/> to the first frame shown after it (waiting up to a second).</summary>
    private static double FirstShownAfter(List<long> shown, long since)
    {
        var limit = since + Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < limit)
        {
            lock (shown)
            {
                if (shown.Count > 0 && shown[^1] > since) return (shown.First(t => t > since) - since) * 1000.0 / Stopwatch.Frequency;
            }
            Thread.Sleep(1);
        }
        return double.PositiveInfinity;
    }
}
