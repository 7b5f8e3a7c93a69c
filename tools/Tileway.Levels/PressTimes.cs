namespace Tileway.LevelTool;

/// <summary>
/// When a player at a pace makes each move of a solution, by the press clock: both players, in the scene and on
/// the round, walk a solution by it.
/// </summary>
public static class PressTimes
{
    /// <summary>
    /// Walks the steps: <paramref name="press"/> makes a move at its time, <paramref name="wait"/> holds until a wait
    /// is over; each says why play cannot go on, or null. Returns the first such reason with its step, or null.
    /// </summary>
    public static string? Walk(Solution solution, Pace pace, Func<double> now, Func<MoveStep, double, string?> press, Func<SolutionStep, string?> wait)
    {
        var clock = new PressClock();
        for (var i = 0; i < solution.Steps.Count; i++)
        {
            var step = solution.Steps[i];
            string? broken;
            if (step is MoveStep move)
            {
                var at = clock.NextPress(pace);
                broken = press(move, at);
                clock.Pressed(at);
            }
            else
            {
                broken = wait(step);
                clock.WaitOver(now());
            }

            if (broken is not null)
            {
                return $"step {i + 1} ({step}): {broken}";
            }
        }

        return null;
    }
}
