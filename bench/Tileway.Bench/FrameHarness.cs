namespace Tileway.Bench;

/// <summary>Frame times of the real window, filled in once the game scene runs.</summary>
public static class FrameHarness
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine($"frames: not yet available ({string.Join(' ', args)})");
        return 2;
    }
}
