namespace Tileway.Search;

/// <summary>
/// When a player at a pace may press next: the first press half a second in, each later one a pace after the one
/// before or, after a wait, a reaction after the wait ends, whichever is later.
/// </summary>
public struct PressClock
{
    private double? lastPress;
    private double? waitEnded;

    public readonly double NextPress(Pace pace) =>
        Math.Max(lastPress is { } last ? last + pace.Seconds : Pace.FirstPress, waitEnded is { } ended ? ended + pace.Reaction : 0);

    public void Pressed(double at)
    {
        lastPress = at;
        waitEnded = null;
    }

    public void WaitOver(double now) => waitEnded = now;

    /// <summary>The clock's times as seconds after <paramref name="now"/>, for a search's key: NaN where there is none.</summary>
    public readonly (double LastPress, double WaitEnded) After(double now) => (lastPress - now ?? double.NaN, waitEnded - now ?? double.NaN);
}
