using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The real game on the headless host, started straight into a level as the level select would,
/// with a clock and a network state the test sets. By default the player has seen the first tip.
/// </summary>
internal sealed class GameRun
{
    public GameRun(bool seasoned = true, string? prefsPath = null)
    {
        Engine = TestEngine.Create(prefsPath: prefsPath, clock: Clock, internet: () => Online);
        TilewayApp.Install(Engine);
        Host = new HeadlessHost(Engine);
        if (seasoned) GlobalSettings.DisableHowToPlayTip();
    }

    public ManualClock Clock { get; } = new(TestEngine.Epoch);
    public bool Online { get; set; } = true;
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PreferenceStore Prefs => Engine.Prefs;
    public Dialogs Dialogs => Engine.Dialogs;
    public string SceneName => Engine.Scene!.Name;
    public Gameplay Game => Engine.Scene!.Behaviours.OfType<Gameplay>().Single();
    public MenuMode Mode => Game.selectedMenuMode;

    /// <summary>Loads the level through the loading scene and runs the game scene's first frame.</summary>
    public GameRun Play(int pack, int level)
    {
        TilewayApp.Launch(Engine, (pack, level));
        Host.Frame();
        Host.Frame();
        Assert.Equal("Game", SceneName);
        return this;
    }

    public void Frame() => Host.Frame();

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Frames until <paramref name="done"/> holds, failing after <paramref name="limit"/> seconds of game time.</summary>
    public void RunUntil(Func<bool> done, double limit = 30)
    {
        var end = Engine.Time.GameTime + limit;
        while (!done())
        {
            Assert.True(Engine.Time.GameTime < end, $"not reached within {limit} s of game time");
            Host.Frame();
        }
    }

    public void Tap(GameObject item) => Host.Tap(item.Position);

    public void TapAt(float x, float y) => Host.Tap(new Vector3(x, y, 0f));

    /// <summary>Presses on the button and keeps the finger down.</summary>
    public void Press(GameObject item)
    {
        Host.PointerDown(item.Position);
        Host.Frame();
    }

    public void Release(Vector3 at)
    {
        Host.PointerUp(at);
        Host.Frame();
    }

    /// <summary>Drags the tile on cell (x, y) half a cell towards <paramref name="direction"/>.</summary>
    public void Slide(int x, int y, MoveDirection direction)
    {
        var from = Game.GetTileWorldPosFromIndex(x, y);
        var half = Game.tileWidth / 2f;
        var to = direction switch
        {
            MoveDirection.NORTH => from + new Vector3(0f, half, 0f),
            MoveDirection.SOUTH => from - new Vector3(0f, half, 0f),
            MoveDirection.EAST => from + new Vector3(half, 0f, 0f),
            _ => from - new Vector3(half, 0f, 0f),
        };
        Host.Drag(from, to);
    }

    /// <summary>Level 1 of pack 0 in two slides: the straight tiles into the two gaps of the track.</summary>
    public void SolveLevelOne()
    {
        Slide(1, 2, MoveDirection.WEST);
        Slide(2, 2, MoveDirection.SOUTH);
    }

    /// <summary>Holds fast forward on an unsolved board until the ball crashes, then lets go.</summary>
    public void CrashTheBall()
    {
        var button = Game.buttonFastForward;
        Press(button);
        RunUntil(() => Game.ballCrashing);
        Release(button.Position);
    }

    /// <summary>Answers the dialog on top with its button at <paramref name="index"/>; the answer arrives in the next frame.</summary>
    public void Answer(int index)
    {
        Dialogs.Press(index);
        Host.Frame();
    }

    public static bool IsShown(GameObject item) => Helpers.IsShown(item);

    public static float Opacity(GameObject item) => item.Renderer!.SharedMaterial.Color.A;
}
