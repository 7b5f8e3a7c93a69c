namespace Tileway.LevelTool;

/// <summary>
/// Turns what the search did into what a player does: waits are written only where the next move needs
/// them, for the cell the balls must have rolled into, or for a ball that went home to come to rest.
/// </summary>
public static class SolutionBuilder
{
    public static Solution FromActions(Puzzle puzzle, IReadOnlyList<SearchAction> actions)
    {
        var space = new SearchSpace(puzzle);
        var grid = puzzle.CopyGrid();
        var balls = space.StartBalls();
        var steps = new List<SolutionStep>();
        var waits = new List<SolutionStep>();
        foreach (var action in actions)
        {
            var before = (BallState[])balls.Clone();
            if (action.IsMove)
            {
                steps.AddRange(waits);
                waits.Clear();
                steps.Add(new MoveStep(action.X, action.Y, action.Direction));
                Require(space.TryMove(grid, balls, action.X, action.Y, action.Direction), puzzle, action);
            }
            else
            {
                Require(space.TryTick(grid, balls), puzzle, action);
                waits.RemoveAll(wait => wait is WaitCellStep);
                var rolling = Array.FindIndex(balls, ball => ball.Status == BallStatus.Rolling);
                if (rolling >= 0)
                {
                    waits.Add(new WaitCellStep(rolling, balls[rolling].X, balls[rolling].Y));
                }
            }

            for (var i = 0; i < balls.Length; i++)
            {
                if (before[i].Status != BallStatus.Home && balls[i].Status == BallStatus.Home)
                {
                    waits.Add(new WaitRestStep(i));
                }
            }
        }

        return new Solution(puzzle.Number, steps);
    }

    private static void Require(bool done, Puzzle puzzle, SearchAction action)
    {
        if (!done)
        {
            throw new InvalidOperationException($"{puzzle.Name}: the search's step {action} does not follow from the one before.");
        }
    }
}
