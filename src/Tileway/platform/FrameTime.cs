using System.Diagnostics;

namespace Tileway.Platform;

/// <summary>Frame delta time (capped), game time since start-up, and real time since start-up.</summary>
public sealed class FrameTime
{
    public const float MaxDeltaTime = 1f / 3f;

    private readonly Stopwatch realTime = Stopwatch.StartNew();

    public float DeltaTime { get; private set; }

    /// <summary>Sum of every frame's delta time so far (double, so that long runs do not drift).</summary>
    public double GameTime { get; private set; }

    public long FrameCount { get; private set; }
    public float RealtimeSinceStartup => (float)realTime.Elapsed.TotalSeconds;

    /// <summary>The frame rate the window host aims for; the game asks for 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float deltaTime)
    {
        DeltaTime = Math.Clamp(deltaTime, 0f, MaxDeltaTime);
        GameTime += DeltaTime;
        FrameCount++;
    }
}
