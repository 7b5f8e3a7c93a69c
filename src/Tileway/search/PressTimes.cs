namespace Tileway.Search;

/// <summary>
/// When a player at a pace makes each move of a solution, by the press clock. The level tool's players, in the scene
/// and on the round, and the game's "Show me" all walk a solution by it.
/// </summary>
public static class PressTimes
{
    /// <summary>
    /// The steps, each slide with the time of its press. The walk goes on past a wait when the wait is over, and
    /// reads then from <paramref name="now"/> when it ended, so a walker may take each step in its own time.
    /// </summary>
    public static IEnumerable<TimedStep> Timed(Solution solution, Pace pace, Func<double> now)
    {
        var clock = new PressClock();
        foreach (var step in solution.Steps)
        {
            if (step is MoveStep move)
            {
                var at = clock.NextPress(pace);
                yield return new TimedStep(move, at);
                clock.Pressed(at);
            }
            else
            {
                yield return new TimedStep(step, null);
                clock.WaitOver(now());
            }
        }
    }

    /// <summary>
    /// Walks the steps: <paramref name="press"/> makes a move at its time, <paramref name="wait"/> holds until a wait
    /// is over; each says why play cannot go on, or null. Returns the first such reason with its step, or null.
    /// </summary>
    public static string? Walk(Solution solution, Pace pace, Func<double> now, Func<MoveStep, double, string?> press, Func<SolutionStep, string?> wait)
    {
        var number = 0;
        foreach (var (step, at) in Timed(solution, pace, now))
        {
            number++;
            var broken = step is MoveStep move ? press(move, at!.Value) : wait(step);
            if (broken is not null)
            {
                return $"step {number} ({step}): {broken}";
            }
        }

        return null;
    }
}
