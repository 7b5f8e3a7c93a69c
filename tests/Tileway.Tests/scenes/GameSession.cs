using System.Numerics;
using Tileway.Board;
using Tileway.Menu;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The whole game on the headless host from launch, as a player meets it: the splash, then the
/// menu scene, levels and popups, driven by touches at the places of the scene's own objects.
/// </summary>
public sealed class GameSession
{
    private GameSession(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public string SceneName => Engine.Scene!.Name;

    public static GameSession Launch(string? prefsPath = null, ManualClock? clock = null, Action? stored = null)
    {
        var engine = TestEngine.Create(prefsPath: prefsPath, clock: clock);
        TilewayApp.Install(engine);
        stored?.Invoke();
        TilewayApp.Launch(engine, null);
        return new GameSession(engine);
    }

    public LevelNavigation Menu => Controller<LevelNavigation>();
    public Gameplay Game => Controller<Gameplay>();

    /// <summary>Frames until the splash has handed over to the started menu scene.</summary>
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

    public void Tap(GameObject item) => Host.Tap(item.Position);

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
        var (tx, ty) = PlayedLevel.TileSlideTarget(x, y, direction);
        Host.Drag(Game.GetTileWorldPosFromIndex(x, y), Game.GetTileWorldPosFromIndex(tx, ty));
    }

    public void WaitForLevelCompletedPopup() =>
        RunUntil(() => Game.selectedMenuMode == Tileway.Flow.MenuMode.LevelCompleted && Helpers.IsShown(Game.popupLevelCompleted), 30,
            "level completed popup");

    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = Engine.Time.GameTime + seconds;
        while (!condition())
        {
            Assert.True(Engine.Time.GameTime < end, $"No {what} within {seconds} s; the scene is {SceneName}.");
            Host.Frame();
        }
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
