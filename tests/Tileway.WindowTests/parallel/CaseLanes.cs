namespace Tileway.Tests.Window;

/// <summary>How many window test cases run at once: half the cores, since each game run draws on the CPU.</summary>
public static class CaseLanes
{
    public static readonly int Count = Math.Max(2, Environment.ProcessorCount / 2);

    private static readonly SemaphoreSlim Free = new(Count, Count);

    /// <summary>Runs <paramref name="run"/> on the thread pool once a lane is free, so that the caller can start the next case meanwhile.</summary>
    public static async Task<T> Run<T>(Func<Task<T>> run)
    {
        await Free.WaitAsync();
        try
        {
            return await Task.Run(run);
        }
        finally
        {
            Free.Release();
        }
    }
}
