using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tileway.Board;
using Tileway.Flow;
using Tileway.LevelTool;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Bench;

/// <summary>
/// One copy of the game for bench/saves.sh, on the headless host at the window's pace (60 frames a second of
/// real time), saving to a shared preference file as the game does (on another core, or with `sync` on the
/// frame loop, for comparison):
/// <code>saves prefs FILE KEYS                          a preference file of KEYS keys besides the seen tips
/// saves levels SOLUTIONS                          "PACK LEVEL" of each level of packs 0 to 3 won by slides alone
/// saves play PREFS PACK LEVEL SOLUTIONS LOG [sync]  wins the level by its stored solution, a move every 0.4 s</code>
/// The log gets a line a frame: the milliseconds the frame took and 1 when the game asked for a save in it.
/// Once the level is won and the game has left, it prints "won PACK LEVEL" when its last save reached the file.
/// </summary>
public static class SavingCopy
{
    private const float FrameSeconds = 1f / 60f;
    private const double MoveSeconds = 0.4;

    public static int Run(string[] args) => args switch
    {
        ["prefs", var path, var keys] => WritePrefs(path, int.Parse(keys, CultureInfo.InvariantCulture)),
        ["levels", var solutions] => ListLevels(solutions),
        ["play", var prefs, var pack, var level, var solutions, var log, .. var rest] =>
            Play(prefs, int.Parse(pack, CultureInfo.InvariantCulture), int.Parse(level, CultureInfo.InvariantCulture), solutions, log, rest is ["sync"]),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: saves prefs FILE KEYS | saves levels SOLUTIONS_FOLDER | saves play PREFS PACK LEVEL SOLUTIONS_FOLDER FRAME_LOG [sync]");
        return 2;
    }

    private static int ListLevels(string solutions)
    {
        for (var pack = 0; pack < 4; pack++)
        {
            foreach (var solution in SolutionFile.Read(SolutionFile.PathOf(solutions, pack)).Where(s => s.Steps.All(step => step is MoveStep)))
                Console.WriteLine($"{pack} {solution.Level}");
        }
        return 0;
    }

    private static int WritePrefs(string path, int keys)
    {
        var store = new PreferenceStore(path, new DebugLog(toStandardError: false));
        foreach (var flag in new[] { "HOW_TO_PLAY", "FAST_FORWARD", "FIXED_TILES_TIP", "BALL_FREEZE_TIP", "USED_BALL_FREEZE" }) store.SetInt(flag, 1);
        store.SetInt("BALLLSWTC", 11);
        for (var i = 0; i < keys; i++) store.SetInt($"BenchKey{i:D6}", i);
        store.FlushBeforeExit();
        return store.ExitSaveFailed ? 1 : 0;
    }

    private static int Play(string prefs, int pack, int level, string solutions, string logPath, bool onTheFrameLoop)
    {
        var engine = new Engine(new EngineOptions
        {
            PrefsPath = prefs,
            SavePrefsInBackground = !onTheFrameLoop,
            Log = new DebugLog(toStandardError: false),
            InternetReachable = static () => false,
        });
        var session = TilewayApp.Install(engine);
        TilewayApp.Launch(session, (pack, level));
        // The level loads at the end of the first frame and builds its board in the next.
        var warmUp = new FrameDriver(engine);
        for (var i = 0; i < 3; i++)
        {
            warmUp.Update(FrameSeconds, []);
            warmUp.EndFrame();
        }
        var game = engine.Scene!.Behaviours.OfType<Gameplay>().Single();
        var solution = SolutionFile.Read(SolutionFile.PathOf(solutions, pack)).Single(s => s.Level == level);
        var host = new HeadlessHost(engine, FrameSeconds, new FrameDriver(engine, Replay(game, solution, engine.Time.GameTime)));
        using var log = new StreamWriter(logPath) { AutoFlush = true };
        RunPaced(host, log, () => game.selectedMenuMode == MenuMode.LevelCompleted);
        var end = engine.Time.GameTime + 1;
        RunPaced(host, log, () => engine.Time.GameTime >= end);
        engine.Shutdown();
        if (engine.Prefs.ExitSaveFailed) return 1;
        Console.WriteLine($"won {pack} {level}");
        return 0;
    }

    /// <summary>The solution's slides as replay lines in world units: a press, three moves over three frames, a release.</summary>
    private static InputScript Replay(Gameplay game, Solution solution, double start)
    {
        var text = new StringBuilder();
        var at = start + 0.5;
        foreach (var move in solution.Steps.Cast<MoveStep>())
        {
            var from = game.board.GetTileWorldPosFromIndex(move.X, move.Y);
            var (tx, ty) = TileSlide.GetTargetCell(move.X, move.Y, move.Direction);
            var to = game.board.GetTileWorldPosFromIndex(tx, ty);
            text.AppendLine(CultureInfo.InvariantCulture, $"{at:0.0000} wdown {from.X} {from.Y}");
            for (var i = 1; i <= 3; i++)
            {
                var p = System.Numerics.Vector3.Lerp(from, to, i / 3f);
                text.AppendLine(CultureInfo.InvariantCulture, $"{at + i * FrameSeconds:0.0000} wmove {p.X} {p.Y}");
            }
            text.AppendLine(CultureInfo.InvariantCulture, $"{at + 4 * FrameSeconds:0.0000} wup {to.X} {to.Y}");
            at += MoveSeconds;
        }
        return InputScript.Parse(text.ToString());
    }

    /// <summary>Frames at 60 a second of real time until <paramref name="done"/>, each timed and logged.</summary>
    private static void RunPaced(HeadlessHost host, StreamWriter log, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!done())
        {
            if (host.Engine.Time.GameTime > 120) throw new InvalidOperationException("the level was not won in two minutes: " + string.Join(" ", host.Engine.Scene!.Behaviours.OfType<Gameplay>().Select(g => g.selectedMenuMode)));
            var flushes = host.Engine.Prefs.FlushCount;
            var began = clock.Elapsed;
            host.Frame();
            var took = clock.Elapsed - began;
            log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{took.TotalMilliseconds:0.000} {(host.Engine.Prefs.FlushCount != flushes ? 1 : 0)}"));
            frames++;
            var next = TimeSpan.FromSeconds(frames * FrameSeconds);
            if (next > clock.Elapsed) Thread.Sleep(next - clock.Elapsed);
        }
    }
}
