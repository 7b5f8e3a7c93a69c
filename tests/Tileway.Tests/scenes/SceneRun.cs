using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Menu;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The real game on the headless host, with a clock and a network state the test sets. Make one, store
/// what the player brings with <see cref="Store"/>, then start it: from launch through the splash
/// (<see cref="Launch"/>), straight into a level as the level select starts it (<see cref="Play"/>), or the
/// menu scene on a given screen (<see cref="OpenMenu"/>). It is driven as a player drives it: pointer input,
/// keys and focus. Touches go in as world points; a recording run sends them as whole window pixels
/// instead, as the window delivers a mouse, so that its replay drives the window the same way.
/// </summary>
public sealed class SceneRun
{
    private readonly HeadlessHost host;
    private readonly InputRecorder? recorder;

    /// <summary>
    /// A replay, when given, feeds its input as the window would; a recorder writes the run's input as a
    /// replay, and the caller owns it and closes it.
    /// </summary>
    public SceneRun(TipsSeen tips = TipsSeen.None, int width = 540, int height = 960, string? prefsPath = null,
        float deltaTime = 1f / 60f, InputScript? replay = null, InputRecorder? recorder = null)
    {
        Engine = TestEngine.Create(width, height, prefsPath, Clock, () => Online);
        Session = TilewayApp.Install(Engine);
        MarkTipsSeen(tips);
        this.recorder = recorder;
        host = new HeadlessHost(Engine, deltaTime, new FrameDriver(Engine, replay, recorder));
    }

    public ManualClock Clock { get; } = new(TestEngine.Epoch);
    public bool Online { get; set; } = true;
    public Engine Engine { get; }

    /// <summary>The game running on this run's engine, with its settings and helpers.</summary>
    public Session Session { get; }
    public GlobalSettings GlobalSettings => Session.GlobalSettings;
    public GameSettings GameSettings => Session.GameSettings;
    public ServerConfigs ServerConfigs => Session.ServerConfigs;
    public PlayerScore PlayerScore => Session.PlayerScore;
    public FreezeRefill FreezeRefill => Session.FreezeRefill;
    public Helpers Helpers => Session.Helpers;
    public KeyHints KeyHints => Session.KeyHints;
    public PreferenceStore Prefs => Engine.Prefs;
    public Dialogs Dialogs => Engine.Dialogs;
    public string SceneName => Engine.Scene!.Name;
    public double GameTime => Engine.Time.GameTime;
    public bool ShouldExit => host.Driver.ShouldExit;

    /// <summary>The game time one frame advances.</summary>
    public float DeltaTime
    {
        get => host.FixedDeltaTime;
        set => host.FixedDeltaTime = value;
    }

    /// <summary>Values the player brings from earlier sessions, stored before the run starts.</summary>
    public SceneRun Store(Action<PreferenceStore> stored)
    {
        stored(Prefs);
        return this;
    }

    /// <summary>Progress the player brings, set through the game's own settings and records before the run starts.</summary>
    public SceneRun Bring(Action<SceneRun> brought)
    {
        brought(this);
        return this;
    }

    /// <summary>The highest unlocked level of a pack, for <see cref="Store"/>.</summary>
    public static Action<PreferenceStore> LevelMax(int levelMax, int pack = 0) =>
        prefs => prefs.SetInt($"Pack{pack}PlayerLevelMax", levelMax);

    private void MarkTipsSeen(TipsSeen tips)
    {
        if (tips == TipsSeen.None) return;
        GlobalSettings.DisableHowToPlayTip();
        if (tips == TipsSeen.HowToPlay) return;
        GlobalSettings.DisableFastForwardTip();
        if (tips == TipsSeen.All) GlobalSettings.DisableFixedTilesTip();
        GlobalSettings.DisableBallFreezeTip();
        GlobalSettings.DisableUsedBallFreeze();
        // Past the count at which the tip about riding a tile stops being shown.
        for (var i = 0; i < 4; i++) GlobalSettings.UpdateBallShiftedWithTileCount();
    }

    /// <summary>Launches the game as the desktop does, with the splash first; frames are the test's to run.</summary>
    public SceneRun Launch()
    {
        TilewayApp.Launch(Session, null);
        return this;
    }

    /// <summary>
    /// Loads the level through the loading scene; on return the game scene has started and run its first frame.
    /// A grid of the test's own is handed to the scene as the level is, and <paramref name="beforeStart"/> runs
    /// before the scene starts.
    /// </summary>
    public SceneRun Play(int pack, int level, int[,]? grid = null, Action<Gameplay>? beforeStart = null)
    {
        TilewayApp.Launch(Session, (pack, level), grid);
        Frame();
        beforeStart?.Invoke(Game);
        Frame();
        Assert.Equal("Game", SceneName);
        return this;
    }

    /// <summary>The menu scene opened as the loading scene opens it, on <paramref name="shown"/>, started by one frame.</summary>
    public SceneRun OpenMenu(Scene shown = Scene.MainMenu, int selectedPack = 0)
    {
        GlobalSettings.LEVEL_PACK_SELECTED = selectedPack;
        Helpers.SCENE_CURRENT = shown;
        Engine.Scenes.LoadScene(Helpers.SCENE_MAIN_MENU);
        Engine.FinishFrame();
        Frame();
        return this;
    }

    public Gameplay Game => Controller<Gameplay>();
    public LevelNavigation Menu => Controller<LevelNavigation>();
    public MenuMode Mode => Game.selectedMenuMode;

    public void Frame() => host.Frame();

    public void Frames(int count) => host.RunFrames(count);

    public void Run(double seconds) => host.RunSeconds(seconds);

    /// <summary>Frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time; returns the game time then.</summary>
    public double RunUntil(Func<bool> done, double seconds = 30, string what = "the awaited state")
    {
        var end = GameTime + seconds;
        while (!done())
        {
            Assert.True(GameTime < end, $"{what} not reached within {seconds} s; the scene is {SceneName}.");
            host.Frame();
        }
        return GameTime;
    }

    /// <summary>Frames until the splash or a level has handed over to the started menu scene.</summary>
    public LevelNavigation WaitForMenu(Scene shown = Scene.MainMenu)
    {
        RunUntil(() => SceneName == "Menu" && Helpers.SCENE_CURRENT == shown && Menu.levelSelectButtons is not null, 5, "menu scene");
        return Menu;
    }

    /// <summary>Frames until a game scene has started play on the given level.</summary>
    public Gameplay WaitForLevel(int pack, int level)
    {
        RunUntil(() => SceneName == "Game" && Game.round.balls.Length > 0, 2, $"game scene for level {pack}:{level}");
        Assert.Equal(Levels.GetLevel(pack, level), Game.round.currentLevel);
        return Game;
    }

    public void WaitForLevelCompletedPopup() =>
        RunUntil(() => Mode == MenuMode.LevelCompleted && IsShown(Game.levelCompleted.popupLevelCompleted), 30, "level completed popup");

    /// <summary>A press in one frame and its release in the next, over the middle of the item.</summary>
    public void Tap(GameObject item) => Tap(item.Position);

    public void Tap(Vector3 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses on the item and keeps the finger down.</summary>
    public void Press(GameObject item) => Press(item.Position);

    public void Press(Vector3 at) => Touch(HostEventKind.Down, at);

    public void Move(Vector3 to) => Touch(HostEventKind.Move, to);

    public void Release(Vector3 at) => Touch(HostEventKind.Up, at);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a frame a step, releases.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 3)
    {
        Press(from);
        for (var step = 1; step <= steps; step++) Move(Vector3.Lerp(from, to, (float)step / steps));
        Release(to);
    }

    /// <summary>A drag of the tile on cell (x, y) to the centre of its neighbour towards <paramref name="direction"/>.</summary>
    public void Slide(int x, int y, MoveDirection direction)
    {
        var (tx, ty) = TileSlide.GetTargetCell(x, y, direction);
        Drag(Game.board.GetTileWorldPosFromIndex(x, y), Game.board.GetTileWorldPosFromIndex(tx, ty));
    }

    public void Solve(IEnumerable<(int X, int Y, MoveDirection Direction)> moves)
    {
        foreach (var (x, y, direction) in moves) Slide(x, y, direction);
    }

    /// <summary>Level 1 of pack 0 in two slides: the straight tiles into the two gaps of the track.</summary>
    public void SolveLevelOne() => Solve(FirstTwoBeginnerLevels[0]);

    /// <summary>Holds fast forward on an unsolved board until the ball crashes, then lets go.</summary>
    public void CrashTheBall()
    {
        var button = Game.buttonFastForward;
        Press(button);
        RunUntil(() => Game.ballView.ballCrashing, 30, "crash");
        Release(button.Position);
    }

    /// <summary>Presses a pack button and waits until the camera has moved to its level select.</summary>
    public void ChoosePack(int id)
    {
        Tap(PackButton(id));
        Run(0.2);
        Assert.Equal(Scene.LevelSelect, Helpers.SCENE_CURRENT);
    }

    /// <summary>A key pressed and let go within one frame.</summary>
    public void PressKey(Key key)
    {
        host.PressKey(key);
        host.Frame();
    }

    public void PressEscape() => PressKey(Key.Escape);

    /// <summary>Keys pressed one a frame, each let go within its frame.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys) PressKey(key);
    }

    /// <summary>A key that goes down and stays held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        host.KeyDown(key);
        host.Frame();
    }

    public void KeyUp(Key key)
    {
        host.KeyUp(key);
        host.Frame();
    }

    /// <summary>The mouse wheel turned by some notches: positive away from the player.</summary>
    public void Wheel(float notches)
    {
        host.Wheel(notches);
        host.Frame();
    }

    /// <summary>The window takes a new size, as a player dragging its corner makes it; the scene lays itself out again in that frame.</summary>
    public void Resize(int width, int height)
    {
        host.Queue(new HostEvent(HostEventKind.Resize, width, height));
        host.Frame();
    }

    public void Focus(bool focused)
    {
        host.Focus(focused);
        host.Frame();
    }

    /// <summary>Answers the dialog on top with its button at <paramref name="index"/>; the answer arrives in the next frame.</summary>
    public void Answer(int index)
    {
        Dialogs.Press(index);
        host.Frame();
    }

    /// <summary>The window pixel (origin top-left) under a world point, through the main camera of this moment.</summary>
    public Vector2 WindowPixel(Vector3 world)
    {
        var screen = Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(MathF.Round(screen.X), MathF.Round(Engine.Screen.Height - screen.Y));
    }

    public Ball[] Balls => Game.round.balls;
    public Vector3 FastForwardButton => Game.buttonFastForward.Position;
    public float BoardLeft => Game.round.tileStartPos.X - Game.round.tileWidth * 0.5f;

    /// <summary>The centre of a cell: cell (0, 0) is the world origin and rows go down.</summary>
    public Vector3 CellCentre(int x, int y) => new(Game.round.tileWidth * x, -Game.round.tileHeight * y, 0f);

    public (int X, int Y) CellOf(Ball ball)
    {
        var cell = Game.GetCurrentBallTileIndex(ball);
        return ((int)cell.X, (int)cell.Y);
    }

    /// <summary>The board as rows of codes, row 0 first, to compare with the grids the tests write.</summary>
    public string[] Rows()
    {
        var level = Game.round.currentLevel;
        return Enumerable.Range(0, level.GetLength(0))
            .Select(y => string.Join(' ', Enumerable.Range(0, level.GetLength(1)).Select(x => level[y, x])))
            .ToArray();
    }

    public IEnumerable<GameObject> TileQuads() => Engine.Scene!.Objects.Where(o => o.Name.StartsWith("TILE_", StringComparison.Ordinal));

    public bool LogContains(string text) => Engine.Log.Contains(text);

    public float CameraX => Engine.MainCamera!.GameObject.Position.X;
    public int Clicks => Menu.soundButtonClick.Audio!.PlayCount;
    public int LoadCount => Engine.Scenes.LoadCount;

    public GameObject PackButton(int id) => id switch
    {
        0 => Menu.mainMenuButtonLevelPack0,
        1 => Menu.mainMenuButtonLevelPack1,
        2 => Menu.mainMenuButtonLevelPack2,
        3 => Menu.mainMenuButtonLevelPack3,
        _ => Menu.mainMenuMultiballLevelPack0,
    };

    public string[] ProgressTexts =>
    [
        Menu.mainMenuButtonLevelPack0ProgressText.Text!.Content,
        Menu.mainMenuButtonLevelPack1ProgressText.Text!.Content,
        Menu.mainMenuButtonLevelPack2ProgressText.Text!.Content,
        Menu.mainMenuButtonLevelPack3ProgressText.Text!.Content,
        Menu.mainMenuMultiballLevelPack0ProgressText.Text!.Content,
    ];

    public GameObject LevelButton(int slot) => Menu.levelSelectButtons![slot];
    public string[] LevelNumbers => Menu.levelSelectButtonTexts!.Select(t => t.Text!.Content).ToArray();
    public Material[] LevelLooks => Menu.levelSelectButtons!.Select(b => b.Renderer!.SharedMaterial).ToArray();
    public Material[] StarLooks => Menu.starsRating!.Select(s => s.Renderer!.SharedMaterial).ToArray();

    /// <summary>The world point under the middle of the level select's view, in a gap of the grid.</summary>
    public static Vector3 LevelSelectGap => new(Helpers.CAMPOSX_LEVEL_SELECT, 5f, 0f);

    public static bool IsShown(GameObject item) => Helpers.IsShown(item);

    public static float Opacity(GameObject item) => item.Renderer!.SharedMaterial.Color.A;

    public static Color Tint(GameObject item) => item.Renderer!.SharedMaterial.Color;

    /// <summary>Moves that solve the first two levels of the first pack, as (x, y, direction) of each slide.</summary>
    public static readonly (int X, int Y, MoveDirection Direction)[][] FirstTwoBeginnerLevels =
    [
        [(1, 2, MoveDirection.WEST), (2, 2, MoveDirection.SOUTH)],
        [(2, 1, MoveDirection.EAST), (1, 0, MoveDirection.SOUTH), (2, 2, MoveDirection.NORTH)],
    ];

    private void Touch(HostEventKind kind, Vector3 world)
    {
        if (recorder is null)
        {
            host.Queue(new HostEvent(kind, world.X, world.Y, World: true));
        }
        else
        {
            var pixel = WindowPixel(world);
            host.Queue(new HostEvent(kind, pixel.X, pixel.Y));
        }
        host.Frame();
    }

    private T Controller<T>() where T : Behaviour =>
        Engine.Scene!.Objects.Select(o => o.GetBehaviour<T>()).SingleOrDefault(c => c is not null)
        ?? throw new InvalidOperationException($"The {SceneName} scene has no {typeof(T).Name}.");
}
