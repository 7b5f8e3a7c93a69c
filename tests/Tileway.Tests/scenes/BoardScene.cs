using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The real game scene on the headless host, started as the level select starts it, with the tips already seen
/// so that play begins at once. A test may hand in its own grid, which replaces the level's before the scene starts.
/// </summary>
public sealed class BoardScene
{
    private BoardScene(Engine engine, HeadlessHost host, Gameplay gameplay)
    {
        Engine = engine;
        Host = host;
        Gameplay = gameplay;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Gameplay Gameplay { get; }
    public LoadedScene Scene => Engine.Scene!;
    public Ball[] Balls => Gameplay.balls;
    public Vector3 FastForwardButton => Gameplay.buttonFastForward.Position;
    public float BoardLeft => Gameplay.tileStartPos.X - Gameplay.tileWidth * 0.5f;

    /// <summary>Loads the level; on return the scene has started and run its first pass.</summary>
    public static BoardScene Start(int pack, int level, int[,]? grid = null, int width = 540, int height = 960,
        bool fixedTilesTipSeen = true, Action? stored = null, Action<Gameplay>? beforeStart = null, float deltaTime = 1f / 60f)
    {
        var engine = TestEngine.Create(width, height);
        TilewayApp.Install(engine);
        MarkEveryTipSeen(fixedTilesTipSeen);
        stored?.Invoke();
        TilewayApp.Launch(engine, (pack, level));
        var host = new HeadlessHost(engine, deltaTime);
        host.Frame();
        var gameplay = engine.Scene!.Objects.Select(o => o.GetBehaviour<Gameplay>()).Single(g => g is not null)!;
        if (grid is not null) gameplay.currentLevel = grid;
        beforeStart?.Invoke(gameplay);
        host.Frame();
        return new BoardScene(engine, host, gameplay);
    }

    public static void MarkEveryTipSeen(bool fixedTilesTipSeen = true)
    {
        GlobalSettings.DisableHowToPlayTip();
        GlobalSettings.DisableFastForwardTip();
        if (fixedTilesTipSeen) GlobalSettings.DisableFixedTilesTip();
        GlobalSettings.DisableBallFreezeTip();
        GlobalSettings.DisableUsedBallFreeze();
        // Past the count at which the tip about riding a tile stops being shown.
        for (var i = 0; i < 4; i++) GlobalSettings.UpdateBallShiftedWithTileCount();
    }

    /// <summary>The centre of a cell: cell (0, 0) is the world origin and rows go down.</summary>
    public Vector3 CellCentre(int x, int y) => new(Gameplay.tileWidth * x, -Gameplay.tileHeight * y, 0f);

    public void Drag(Vector3 from, Vector3 to) => Host.Drag(from, to);

    public void DragCell(int x, int y, MoveDirection direction, float distance = 3f)
    {
        var from = CellCentre(x, y);
        Drag(from, from + direction switch
        {
            MoveDirection.NORTH => new Vector3(0f, distance, 0f),
            MoveDirection.SOUTH => new Vector3(0f, -distance, 0f),
            MoveDirection.EAST => new Vector3(distance, 0f, 0f),
            _ => new Vector3(-distance, 0f, 0f),
        });
    }

    /// <summary>The board as rows of codes, row 0 first, to compare with the grids the tests write.</summary>
    public string[] Rows()
    {
        var level = Gameplay.currentLevel;
        return Enumerable.Range(0, level.GetLength(0))
            .Select(y => string.Join(' ', Enumerable.Range(0, level.GetLength(1)).Select(x => level[y, x])))
            .ToArray();
    }

    public IEnumerable<GameObject> TileQuads() => Scene.Objects.Where(o => o.Name.StartsWith("TILE_", StringComparison.Ordinal));

    public bool LogContains(string text) => Engine.Log.Contains(text);

    /// <summary>A touch at the tile's centre, dragged to the centre of the neighbour it is to move into, then released.</summary>
    public void Slide(int x, int y, MoveDirection direction)
    {
        var (tx, ty) = TileSlide.GetTargetCell(x, y, direction);
        Host.Drag(CellCentre(x, y), CellCentre(tx, ty));
    }

    /// <summary>Frames until <paramref name="condition"/> holds after one; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        var end = Engine.Time.GameTime + seconds;
        while (!condition())
        {
            Assert.True(Engine.Time.GameTime < end, $"No {what} within {seconds} s.");
            Host.Frame();
        }
    }

    public (int X, int Y) CellOf(Ball ball)
    {
        var cell = Gameplay.GetCurrentBallTileIndex(ball);
        return ((int)cell.X, (int)cell.Y);
    }
}
