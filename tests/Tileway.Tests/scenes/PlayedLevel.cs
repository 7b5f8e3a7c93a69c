using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The real game scene on the headless host, opened on one level for a player who has seen every tip,
/// so that play starts at once in mode None. Input goes in as world points, as a finger would touch.
/// </summary>
public sealed class PlayedLevel
{
    private PlayedLevel(Engine engine, HeadlessHost host, Gameplay gameplay)
    {
        Engine = engine;
        Host = host;
        Gameplay = gameplay;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Gameplay Gameplay { get; }
    public Ball[] Balls => Gameplay.balls;

    /// <summary>Loads the level; on return the scene has started and run its first pass.</summary>
    public static PlayedLevel Open(int pack, int level, float deltaTime = 1f / 60f, int width = 540, int height = 960)
    {
        var engine = TestEngine.Create(width, height);
        TilewayApp.Install(engine);
        MarkEveryTipSeen();
        TilewayApp.Launch(engine, (pack, level));
        var host = new HeadlessHost(engine, deltaTime);
        host.Frame();
        var gameplay = engine.Scene!.Objects.Select(o => o.GetBehaviour<Gameplay>()).Single(g => g is not null)!;
        host.Frame();
        return new PlayedLevel(engine, host, gameplay);
    }

    public static void MarkEveryTipSeen()
    {
        GlobalSettings.DisableHowToPlayTip();
        GlobalSettings.DisableFastForwardTip();
        GlobalSettings.DisableFixedTilesTip();
        GlobalSettings.DisableBallFreezeTip();
        GlobalSettings.DisableUsedBallFreeze();
        // Past the count at which the tip about riding a tile stops being shown.
        for (var i = 0; i < 4; i++) GlobalSettings.UpdateBallShiftedWithTileCount();
    }

    public Vector3 CellCentre(int x, int y) => Gameplay.GetTileWorldPosFromIndex(x, y);

    public Vector3 FastForwardButton => Gameplay.buttonFastForward.Position;

    /// <summary>A touch at the tile's centre, dragged to the centre of the neighbour it is to move into, then released.</summary>
    public void Slide(int x, int y, MoveDirection direction)
    {
        var (tx, ty) = TileSlideTarget(x, y, direction);
        Host.Drag(CellCentre(x, y), CellCentre(tx, ty));
    }

    public static (int X, int Y) TileSlideTarget(int x, int y, MoveDirection direction) => direction switch
    {
        MoveDirection.NORTH => (x, y - 1),
        MoveDirection.SOUTH => (x, y + 1),
        MoveDirection.EAST => (x + 1, y),
        _ => (x - 1, y),
    };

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

    public float BoardLeft => Gameplay.tileStartPos.X - Gameplay.tileWidth * 0.5f;
}
