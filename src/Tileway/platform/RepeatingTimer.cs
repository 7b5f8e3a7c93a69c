namespace Tileway.Platform;

/// <summary>Calls an action after a delay, then every interval of game time, until cancelled.</summary>
public sealed class RepeatingTimer
{
    private readonly Action action;
    private float untilNext;

    internal RepeatingTimer(Action action, float delay, float interval)
    {
        this.action = action;
        untilNext = delay;
        Interval = interval;
    }

    public float Interval { get; }
    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;

    internal void Advance(float deltaTime)
    {
        untilNext -= deltaTime;
        while (!IsCancelled && untilNext <= 0f)
        {
            action();
            untilNext += Interval;
        }
    }
}
