using BenchmarkDotNet.Attributes;
using Tileway.Shell;

namespace Tileway.Bench;

/// <summary>
/// One frame of a running level (two balls on a 4x4 board, one ball on a 6x6 board), the track
/// check after a move, and a whole level start: catalogue lookup, scene build and start-up.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private BenchGame game = null!;
    private Tileway.Board.Gameplay gameplay = null!;

    [Params("4:1", "0:27")]
    public string Level { get; set; } = "4:1";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Level.Split(':');
        game = new BenchGame(int.Parse(parts[0]), int.Parse(parts[1]));
        game.RollForever();
        gameplay = game.Gameplay;
    }

    [Benchmark]
    public void Frame() => game.Host.Frame();

    [Benchmark]
    public void CheckPathComplete() => gameplay.CheckPathComplete();

    [Benchmark]
    public void LevelStart()
    {
        game.Engine.Scenes.LoadScene(Helpers.SCENE_GAMEPLAY);
        game.Engine.FinishFrame();
        game.Host.Frame();
    }
}
