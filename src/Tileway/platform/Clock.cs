/*
 * Hands out UTC time through one interface, read from the system or held still until set.
 */
namespace Tileway.Platform;

/// <summary>The current UTC time; tests set it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualClock(DateTime start) : IClock
{
    /// <summary>
    /// SpecifyKind only relabels the start as UTC; its hours stay unchanged.
    /// </summary>
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => UtcNow += span;
}
