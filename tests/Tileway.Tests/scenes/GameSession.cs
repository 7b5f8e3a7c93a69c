using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Menu;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The whole game on the headless host from launch, as a player meets it: the splash, then the
/// menu scene, levels and popups. Touches go in as whole window pixels over the scene's own
/// objects, as the window delivers a mouse; with a recorder they become a replay for the window.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly InputRecorder? recorder;

    private GameSession(Engine engine, InputRecorder? recorder)
    {
        Engine = engine;
        this.recorder = recorder;
        Host = new HeadlessHost(engine, 1f / 60f, new FrameDriver(engine, recorder: recorder));
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string SceneName => Engine.Scene!.Name;
    public double GameTime => Engine.Time.GameTime;

    public static GameSession Launch(string? prefsPath = null, ManualClock? clock = null, Action? stored = null,
        int width = 540, int height = 960, string? recordTo = null)
    {
        var engine = TestEngine.Create(width, height, prefsPath, clock);
        TilewayApp.Install(engine);
        stored?.Invoke();
        TilewayApp.Launch(engine, null);
        return new GameSession(engine, recordTo is null ? null : new InputRecorder(recordTo));
    }

    public void Dispose() => recorder?.Dispose();

    public LevelNavigation Menu => Controller<LevelNavigation>();
    public Gameplay Game => Controller<Gameplay>();

    /// <summary>Frames until the splash or a level has handed over to the started menu scene.</summary>
    public LevelNavigation WaitForMenu(Scene shown = Scene.MainMenu)
    {
        RunUntil(() => SceneName == "Menu" && Helpers.SCENE_CURRENT == shown && Menu.levelSelectButtons is not null, 5, "menu scene");
        return Menu;
    }

    /// <summary>Frames until a game scene has started play on the given level.</summary>
    public Gameplay WaitForLevel(int pack, int level)
    {
        RunUntil(() => SceneName == "Game" && Game.balls.Length > 0, 2, $"game scene for level {pack}:{level}");
        Assert.Equal(Levels.GetLevel(pack, level), Game.currentLevel);
        return Game;
    }

    public void WaitForLevelCompletedPopup() =>
        RunUntil(() => Game.selectedMenuMode == MenuMode.LevelCompleted && Helpers.IsShown(Game.popupLevelCompleted), 30,
            "level completed popup");

    /// <summary>The window pixel (origin top-left) under a world point, through the main camera of this moment.</summary>
    public Vector2 WindowPixel(Vector3 world)
    {
        var screen = Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(MathF.Round(screen.X), MathF.Round(Engine.Screen.Height - screen.Y));
    }

    /// <summary>A press in one frame and its release in the next, over the middle of the item.</summary>
    public void Tap(GameObject item)
    {
        var at = WindowPixel(item.Position);
        Touch(HostEventKind.Down, at);
        Touch(HostEventKind.Up, at);
    }

    public void PressEscape()
    {
        Host.PressEscape();
        Host.Frame();
    }

    public void ChoosePack(int id)
    {
        var menu = Menu;
        Tap(id switch
        {
            0 => menu.mainMenuButtonLevelPack0,
            1 => menu.mainMenuButtonLevelPack1,
            2 => menu.mainMenuButtonLevelPack2,
            3 => menu.mainMenuButtonLevelPack3,
            _ => menu.mainMenuMultiballLevelPack0,
        });
        RunUntil(() => Helpers.SCENE_CURRENT == Scene.LevelSelect, 1, "level select");
    }

    /// <summary>A drag of the tile at cell (x, y) to the centre of its neighbour the other side of <paramref name="direction"/>.</summary>
    public void Slide(int x, int y, MoveDirection direction)
    {
        var (tx, ty) = TileSlide.GetTargetCell(x, y, direction);
        var from = WindowPixel(Game.GetTileWorldPosFromIndex(x, y));
        var to = WindowPixel(Game.GetTileWorldPosFromIndex(tx, ty));
        Touch(HostEventKind.Down, from);
        for (var step = 1; step <= 3; step++) Touch(HostEventKind.Move, Vector2.Lerp(from, to, step / 3f));
        Touch(HostEventKind.Up, to);
    }

    public void Solve(IEnumerable<(int X, int Y, MoveDirection Direction)> moves)
    {
        foreach (var (x, y, direction) in moves) Slide(x, y, direction);
    }

    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = GameTime + seconds;
        while (!condition())
        {
            Assert.True(GameTime < end, $"No {what} within {seconds} s; the scene is {SceneName}.");
            Host.Frame();
        }
    }

    private void Touch(HostEventKind kind, Vector2 windowPixel)
    {
        Host.Queue(new HostEvent(kind, MathF.Round(windowPixel.X), MathF.Round(windowPixel.Y)));
        Host.Frame();
    }

    private T Controller<T>() where T : Behaviour =>
        Engine.Scene!.Objects.Select(o => o.GetBehaviour<T>()).SingleOrDefault(c => c is not null)
        ?? throw new InvalidOperationException($"The {SceneName} scene has no {typeof(T).Name}.");

    /// <summary>Moves that solve the first two levels of the first pack, as (x, y, direction) of each slide.</summary>
    public static readonly (int X, int Y, MoveDirection Direction)[][] FirstTwoBeginnerLevels =
    [
        [(1, 2, MoveDirection.WEST), (2, 2, MoveDirection.SOUTH)],
        [(2, 1, MoveDirection.EAST), (1, 0, MoveDirection.SOUTH), (2, 2, MoveDirection.NORTH)],
    ];
}
