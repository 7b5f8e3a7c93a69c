using Tileway.Desktop;
using Tileway.Platform;
using Tileway.Shell;
using Xunit.Abstractions;

namespace Tileway.Tests.Window;

/// <summary>
/// The real game in the window, on screens where nothing moves: the window draws while the screen changes, then no
/// more until something happens, and the frame that takes input is drawn.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class StillScreenWindowTests(ITestOutputHelper output) : IDisposable
{
    private const double Frame = 1.0 / 60;
    private const double StillFrom = 1.5;
    private const double InputAt = 2.5;
    private const double Seconds = 3.5;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-still-");

    public void Dispose() => folder.Delete(recursive: true);

    public enum StillScreen { PausedLevel, MainMenu, LevelSelect }

    [Theory]
    [InlineData(StillScreen.PausedLevel)]
    [InlineData(StillScreen.MainMenu)]
    [InlineData(StillScreen.LevelSelect)]
    public void AStillScreenIsDrawnOnceAndAgainOnlyInTheFrameThatTakesInput(StillScreen screen)
    {
        var opening = screen switch
        {
            StillScreen.PausedLevel => "0.50 key escape\n",
            StillScreen.MainMenu => "0.30 key space\n",
            _ => "",
        };
        var shown = ShownFrames(screen, opening + $"{InputAt:0.00} key other\n");

        output.WriteLine($"frames shown at: {string.Join(' ', shown.Select(t => t.ToString("0.000")))}");
        Assert.Contains(shown, t => t < StillFrom);
        Assert.DoesNotContain(shown, t => t > StillFrom && t < InputAt);
        Assert.Single(shown, t => t >= InputAt && t < InputAt + Frame + 1e-6);
        Assert.DoesNotContain(shown, t => t > InputAt + Frame + 1e-6 && t < Seconds - Frame);
    }

    /// <summary>The level's count-down, which changes once a second and is all that changes.</summary>
    [Fact]
    public void AClockOnScreenIsDrawnOnceASecond()
    {
        var shown = ShownFrames(StillScreen.PausedLevel, "");

        output.WriteLine($"frames shown at: {string.Join(' ', shown.Select(t => t.ToString("0.000")))}");
        var ticks = shown.Where(t => t >= StillFrom && t < Seconds - Frame).ToList();
        Assert.Equal(2, ticks.Count);
        Assert.Equal(1.0, ticks[1] - ticks[0], 2);
    }

    [Fact]
    public void ARollingBallIsDrawnEveryFrame()
    {
        var shown = ShownFrames(StillScreen.PausedLevel, "0.50 key tab down\n");

        output.WriteLine($"frames shown at: {string.Join(' ', shown.Select(t => t.ToString("0.000")))}");
        // Racing from the first frame the key is held, the ball is still on its way a second and a half later.
        Assert.InRange(shown.Count(t => t >= 1.0 && t < 2.0), 59, 61);
    }

    /// <summary>The game time of every frame the window showed in a run of <see cref="Seconds"/> at fixed steps.</summary>
    private List<double> ShownFrames(StillScreen screen, string replay)
    {
        var shown = new List<double>();
        // Every tip seen, so that no tip covers the level; the display's fixture holds the turn to run the game here.
        var prefs = Path.Combine(folder.FullName, "prefs.json");
        File.WriteAllText(prefs, """
            { "ints": { "HOW_TO_PLAY": 1, "FAST_FORWARD": 1, "FIXED_TILES_TIP": 1, "BALL_FREEZE_TIP": 1, "USED_BALL_FREEZE": 1 }, "floats": {}, "strings": {} }
            """);
        using var log = new DebugLog(toStandardError: false);
        var options = new LaunchOptions { WindowWidth = 540, WindowHeight = 960, WindowGiven = true, FixedDeltaTime = true, PrefsPath = prefs };
        Engine? engine = null;
        Session? session = null;
        FrameDriver StartGame()
        {
            engine = new Engine(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960, PrefsPath = prefs, Log = log, InternetReachable = static () => false });
            session = TilewayApp.Install(engine);
            return new FrameDriver(engine, InputScript.Parse(replay), exitAfterSeconds: Seconds);
        }
        var host = new RaylibHost(options) { FrameShown = () => shown.Add(engine!.Time.GameTime) };
        host.Run(StartGame, _ => Open(session!, screen)).Shutdown();
        return shown;
    }

    private static void Open(Session session, StillScreen screen)
    {
        var engine = session.Engine;
        switch (screen)
        {
            case StillScreen.PausedLevel:
                TilewayApp.Launch(session, (0, 1));
                break;
            case StillScreen.MainMenu:
                TilewayApp.Launch(session, null);
                break;
            case StillScreen.LevelSelect:
                // As the menu opens on coming back from a level.
                session.Helpers.SCENE_CURRENT = Scene.LevelSelect;
                engine.Scenes.LoadScene(Helpers.SCENE_MAIN_MENU);
                engine.FinishFrame();
                break;
        }
    }
}
