using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Searches everything a player can do, cheapest first: a slide costs a move, waiting for the balls to roll
/// one cell on costs nothing but is taken only when it saves moves, so solutions wait as little as they can.
/// The first solution taken from the queue has the fewest moves; a search that gets there without running
/// out of room has proved it. Between two rolls the search makes any number of moves, or, given a pace, only
/// as many as a person has time for; the game scene checks that the running game leaves time for them.
/// </summary>
public static class Solver
{
    /// <summary>One move outweighs any number of waits a solution could make.</summary>
    private const int MoveCost = 256;

    private const short TickAction = short.MaxValue;

    /// <summary>
    /// Searches with rolling balls, or, when <paramref name="countDownOnly"/>, with every move made before the balls
    /// start; <paramref name="allowCarry"/> off forbids sliding a tile that carries a ball; with a
    /// <paramref name="pace"/>, only solutions a person at that pace has time for (so many moves while the balls roll a cell).
    /// </summary>
    /// <remarks>
    /// The search keeps rolling balls in step, a cell at a time. Two balls in the game need not be: one released
    /// early by a clear run and slowed again when the run breaks rolls ahead of the other. So with two balls the
    /// search finds solutions but proves neither that none is shorter nor that none exists.
    /// With <paramref name="forbid"/>, an idea's rule, the search takes only the steps and wins the idea's forbidden
    /// form allows; with <paramref name="maxMoves"/> it looks for no longer solution, so finding none proves there is none within them.
    /// </remarks>
    public static SolveResult Solve(Puzzle puzzle, int maxStates, bool countDownOnly = false, bool allowCarry = true, Pace? pace = null, IdeaRule? forbid = null, int? maxMoves = null)
    {
        var space = new SearchSpace(puzzle) { AllowCarry = allowCarry, Budget = pace is null ? null : MoveBudget.For(puzzle.Size, pace) }.CheckFits();
        var result = new Search(space, maxStates, countDownOnly, new RuleMemory(space, forbid), maxMoves ?? int.MaxValue).Run();
        return puzzle.Starts.Count > 1 ? result with { Proven = false } : result;
    }

    private sealed class Search(SearchSpace space, int maxStates, bool countDownOnly, RuleMemory rule, int maxMoves)
    {
        private readonly StateTable table = new();
        private readonly List<List<int>> buckets = [];
        private readonly int size = space.Size;
        private readonly int[,] parentGrid = space.Puzzle.CopyGrid();
        private readonly int[,] childGrid = space.Puzzle.CopyGrid();
        private readonly BallState[] parentBalls = new BallState[space.BallCount];
        private readonly BallState[] childBalls = new BallState[space.BallCount];
        private int parentMoves;
        private int childMoves;
        private ulong parentMemory;
        private ulong childMemory;

        public SolveResult Run()
        {
            var grid = space.Puzzle.CopyGrid();
            var balls = space.StartBalls();
            space.SendClearRunsHome(grid, balls);
            Bucket(0).Add(table.Add(rule.Write(space.Encode(grid, balls), rule.Start()), -1, -1, 0));
            for (var cost = 0; cost < buckets.Count; cost++)
            {
                var bucket = buckets[cost];
                for (var i = 0; i < bucket.Count; i++)
                {
                    var id = bucket[i];
                    if (table.Cost(id) != cost)
                    {
                        continue;
                    }

                    parentMoves = space.Decode(table.Key(id), parentGrid, parentBalls);
                    parentMemory = rule.Read(table.Key(id));
                    if (SearchSpace.AllHome(parentBalls))
                    {
                        if (rule.Accepts(parentMemory))
                        {
                            return Result(id);
                        }

                        continue;
                    }

                    Expand(id, cost);
                    if (table.Count > maxStates)
                    {
                        return new SolveResult([], Found: false, Proven: false, table.Count, cost / MoveCost);
                    }
                }

                buckets[cost] = [];
            }

            return new SolveResult([], Found: false, Proven: true, table.Count, int.MaxValue);
        }

        private void Expand(int id, int cost)
        {
            Restore();
            if (!countDownOnly && space.TryTick(childGrid, childBalls) && rule.AllowsTick(parentGrid, parentBalls, childGrid, childBalls, parentMemory, out childMemory))
            {
                childMoves = 0;
                Visit(id, TickAction, cost + 1);
            }

            if (!space.MayMove(parentBalls, parentMoves))
            {
                return;
            }

            childMoves = parentMoves + 1;
            for (var cell = 0; cell < size * size; cell++)
            {
                if (parentGrid[cell / size, cell % size] == TileCodes.EmptyCell)
                {
                    ExpandMovesInto(id, cost, cell % size, cell / size);
                }
            }
        }

        private void ExpandMovesInto(int id, int cost, int emptyX, int emptyY)
        {
            foreach (var direction in Directions.Slides)
            {
                // The tile that would slide into the empty cell in this direction lies one cell the other way.
                var (x, y) = TileSlide.GetTargetCell(emptyX, emptyY, Directions.Opposite(direction));
                if (x < 0 || y < 0 || x >= size || y >= size)
                {
                    continue;
                }

                Restore();
                if (cost / MoveCost < maxMoves && space.TryMove(childGrid, childBalls, x, y, direction)
                    && rule.AllowsMove(parentGrid, parentBalls, childGrid, childBalls, x, y, direction, parentMemory, out childMemory))
                {
                    Visit(id, (short)(((y * size) + x) * 4 + (int)direction), cost + MoveCost);
                }
            }
        }

        private void Visit(int parent, short action, int cost)
        {
            var key = rule.Write(space.Encode(childGrid, childBalls, childMoves), childMemory);
            var known = table.Find(key);
            if (known < 0)
            {
                Bucket(cost).Add(table.Add(key, parent, action, cost));
            }
            else if (table.Cost(known) > cost)
            {
                table.Improve(known, parent, action, cost);
                Bucket(cost).Add(known);
            }
        }

        private List<int> Bucket(int cost)
        {
            while (buckets.Count <= cost)
            {
                buckets.Add([]);
            }

            return buckets[cost];
        }

        private void Restore()
        {
            Array.Copy(parentGrid, childGrid, parentGrid.Length);
            Array.Copy(parentBalls, childBalls, parentBalls.Length);
        }

        private SolveResult Result(int goal)
        {
            var actions = new List<SearchAction>();
            for (var id = goal; table.Parent(id) >= 0; id = table.Parent(id))
            {
                actions.Add(Decode(table.Action(id)));
            }

            actions.Reverse();
            var moves = actions.Count(action => action.IsMove);
            return new SolveResult(actions, Found: true, Proven: true, table.Count, moves);
        }

        private SearchAction Decode(short action)
        {
            if (action == TickAction)
            {
                return SearchAction.Tick;
            }

            var cell = action / 4;
            return SearchAction.Move(cell % size, cell / size, (MoveDirection)(action % 4));
        }
    }
}
