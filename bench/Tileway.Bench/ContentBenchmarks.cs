using BenchmarkDotNet.Attributes;
using Tileway.Board;
using Tileway.Content.Art;
using Tileway.Content.Sound;

namespace Tileway.Bench;

/// <summary>What a level start and the first launch cost: the catalogue, the art and the sounds.</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    [Benchmark]
    public int[,] CatalogueLookup() => Levels.GetLevel(3, 8);

    [Benchmark]
    public int StarRating() => Levels.GetStarRating(4, 16, 25);

    [Benchmark]
    public byte[] TileSheetFromScratch() => TileSheetArt.SheetBytes();

    /// <summary>Every clip of the sound bank, synthesised anew.</summary>
    [Benchmark]
    public int EverySoundFromScratch() =>
        SoundRecipes.ButtonClick().Length + SoundRecipes.BlockHit().Length + SoundRecipes.BallRoll().Length +
        SoundRecipes.BallCrash().Length + SoundRecipes.ClockTick().Length + SoundRecipes.CountDownBeep().Length +
        SoundRecipes.Freeze().Length + SoundRecipes.Finish().Length + SoundRecipes.PathComplete().Length +
        SoundRecipes.CashRegisterOpen().Length;
}
