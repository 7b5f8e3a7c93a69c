using BenchmarkDotNet.Attributes;
using Tileway.Board;
using Tileway.Content.Sound;

namespace Tileway.Bench;

/// <summary>What a level start and the first launch cost: the catalogue and the sounds (the art has its own benchmarks).</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    [Benchmark]
    public int[,] CatalogueLookup() => Levels.GetLevel(3, 8);

    [Benchmark]
    public int StarRating() => Levels.GetStarRating(4, 16, 25);

    /// <summary>Every clip of the sound bank, synthesised anew.</summary>
    [Benchmark]
    public int EverySoundFromScratch() =>
        SoundRecipes.ButtonClick().Length + SoundRecipes.BlockHit().Length + SoundRecipes.BallRoll().Length +
        SoundRecipes.BallCrash().Length + SoundRecipes.ClockTick().Length + SoundRecipes.CountDownBeep().Length +
        SoundRecipes.Freeze().Length + SoundRecipes.Finish().Length + SoundRecipes.PathComplete().Length +
        SoundRecipes.CashRegisterOpen().Length;
}
