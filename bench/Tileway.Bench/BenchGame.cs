using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Bench;

/// <summary>The real game on the headless host, opened straight on a level with every first-time tip already seen.</summary>
public sealed class BenchGame
{
    public BenchGame(int pack, int level)
    {
        Engine = new Engine(new EngineOptions { Log = new DebugLog(toStandardError: false), InternetReachable = static () => false });
        var session = TilewayApp.Install(Engine);
        SkipTips(Engine);
        TilewayApp.Launch(session, (pack, level));
        Host = new HeadlessHost(Engine);
        Host.RunFrames(2);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Gameplay Gameplay => Engine.Scene!.Behaviours.OfType<Gameplay>().Single();

    /// <summary>Marks every first-time tip as seen, so that no popup covers the board being measured.</summary>
    public static void SkipTips(Engine engine)
    {
        foreach (var flag in new[] { "HOW_TO_PLAY", "FAST_FORWARD", "FIXED_TILES_TIP", "BALL_FREEZE_TIP", "USED_BALL_FREEZE" })
            engine.Prefs.SetInt(flag, 1);
        engine.Prefs.SetInt("BALLLSWTC", 11);
    }

    /// <summary>Ends the count-down and lets the balls creep, so that every frame runs the whole rolling path for as long as a benchmark needs.</summary>
    public void RollForever()
    {
        Host.RunSeconds(Gameplay.round.ballStartDelay + 0.1);
        foreach (var ball in Gameplay.round.balls) ball.rate = 1e-6f;
    }
}
