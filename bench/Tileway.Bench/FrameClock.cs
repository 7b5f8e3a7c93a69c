using System.Diagnostics;

namespace Tileway.Bench;

/// <summary>Wall-clock stamps of successive drawn frames, and the time from process start to the first.</summary>
public sealed class FrameClock
{
    private const int WarmUpFrames = 10;
    private readonly List<long> stamps = new(100_000);

    public double FirstFrameSeconds { get; private set; }

    public void Tick()
    {
        if (stamps.Count == 0) FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        stamps.Add(Stopwatch.GetTimestamp());
    }

    public double[] FrameTimesMs()
    {
        var times = new List<double>();
        for (var i = WarmUpFrames + 1; i < stamps.Count; i++) times.Add((stamps[i] - stamps[i - 1]) * 1000.0 / Stopwatch.Frequency);
        times.Sort();
        return [.. times];
    }
}
