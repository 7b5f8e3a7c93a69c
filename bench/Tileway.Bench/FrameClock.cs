using System.Diagnostics;

namespace Tileway.Bench;

/// <summary>Time from process start to the first drawn frame, and wall-clock stamps of the measured frames after it.</summary>
public sealed class FrameClock
{
    private const int WarmUpFrames = 10;
    private readonly List<long> stamps = new(100_000);

    public double FirstFrameSeconds { get; private set; }

    /// <summary>Processor time of the measured frames, where the loop counts it.</summary>
    public double CpuSeconds { get; set; }

    /// <summary>Called once the first frame is on screen; later calls change nothing.</summary>
    public void MarkFirstFrame()
    {
        if (FirstFrameSeconds == 0) FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    public void Tick() => stamps.Add(Stopwatch.GetTimestamp());

    public double[] FrameTimesMs()
    {
        var times = new List<double>();
        for (var i = WarmUpFrames + 1; i < stamps.Count; i++) times.Add((stamps[i] - stamps[i - 1]) * 1000.0 / Stopwatch.Frequency);
        times.Sort();
        return [.. times];
    }
}
