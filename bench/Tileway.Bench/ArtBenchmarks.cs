using BenchmarkDotNet.Attributes;
using Tileway.Content.Art;

namespace Tileway.Bench;

/// <summary>What drawing the art costs without the cache: every picture once, one after another and all at once.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    private static readonly ArtPicture[] Pictures = Enum.GetValues<ArtPicture>();

    [Benchmark]
    public int EveryPictureInTurn() => Pictures.Sum(picture => ArtCache.Make(picture).Rgba.Length);

    [Benchmark]
    public int EveryPictureInParallel()
    {
        var images = new ArtImage[Pictures.Length];
        Parallel.For(0, Pictures.Length, i => images[i] = ArtCache.Make(Pictures[i]));
        return images.Sum(image => image.Rgba.Length);
    }

    [Benchmark]
    public int CachedPictures() => Pictures.Sum(picture => ArtCache.Get(picture).Width);
}
