namespace Tileway.Tests.Window;

/// <summary>
/// The game's engine and settings are process-wide, so only one test at a time may run the game inside the
/// test process, and it reads what it needs from that game before giving the turn back; the game runs in
/// child processes need no turn.
/// </summary>
public static class InProcessGame
{
    private static readonly SemaphoreSlim Turn = new(1, 1);
    private static readonly AsyncLocal<bool> Holding = new();

    /// <summary>Waits for the turn to run the game in this process; disposing the result gives it back. Holding it already is fine.</summary>
    public static IDisposable Hold()
    {
        if (Holding.Value) return new Release(owns: false);
        Turn.Wait();
        Holding.Value = true;
        return new Release(owns: true);
    }

    private sealed class Release(bool owns) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done || !owns) return;
            done = true;
            Holding.Value = false;
            Turn.Release();
        }
    }
}
