namespace Tileway.Search;

/// <summary>
/// When a player at a pace may press next: the first press half a second in, each later one a pace after the one
/// before or, after a wait, a reaction after the wait ends, whichever is later.
/// </summary>
public struct PressClock
{
    private double? lastPress;
    private double? waitEnded;

    public PressClock(double? lastPress, double? waitEnded)
    {
        this.lastPress = lastPress;
        this.waitEnded = waitEnded;
    }

    /// <summary>The last press and the end of the wait since, if any.</summary>
    public readonly (double? LastPress, double? WaitEnded) Times => (lastPress, waitEnded);

    public readonly double NextPress(Pace pace) =>
        Math.Max(lastPress is { } last ? last + pace.Seconds : Pace.FirstPress, waitEnded is { } ended ? ended + pace.Reaction : 0);

    public void Pressed(double at)
    {
        lastPress = at;
        waitEnded = null;
    }

    public void WaitOver(double now) => waitEnded = now;

    /// <summary>
    /// All that the clock holds for the presses to come, counted from <paramref name="now"/> in steps of a tenth of a
    /// millisecond: when the next press may come, and how long the pace holds back a press that follows a wait still
    /// to begin, which never ends before now and a reaction.
    /// </summary>
    public readonly (long NextPress, long PaceHold) After(double now, Pace pace)
    {
        var hold = Math.Max((lastPress is { } last ? last + pace.Seconds : Pace.FirstPress) - now, pace.Reaction);
        return (Ticks(NextPress(pace) - now), Ticks(hold));
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * 10_000);
}
