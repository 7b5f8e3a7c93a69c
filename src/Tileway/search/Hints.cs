using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// Hints from a round taken mid-play (in the count-down, rolling, frozen or racing to the finish): a win a person at
/// a pace can still play from there, with three stars where one is left, else with the fewest moves. The stored
/// solution shortens the search: where the board is one the stored solution passes through, and its way on from
/// there still wins with three stars from here, the hint follows it; so a player on the stored way, or a few slides
/// off it, gets an answer at once. Otherwise the search finds the win with the fewest moves.
/// </summary>
public static class Hints
{
    /// <summary>How many states a hint may look at before it gives up.</summary>
    public const int MaxStates = 250_000;

    /// <summary>How many times a hint tries the stored way on before it searches on alone.</summary>
    private const int WayOnTries = 64;

    /// <summary>
    /// The hint for <paramref name="round"/> (a copy; it is not changed), whose player presses at
    /// <paramref name="pace"/> once they have seen it; a frozen round thaws after <paramref name="freezeSecondsLeft"/>.
    /// </summary>
    public static Hint Find(Round round, int threeStarLimit, Pace pace, StoredWay? stored = null, float freezeSecondsLeft = 0f, int maxStates = MaxStates)
    {
        var start = PlayedRound.Resume(round.Copy(), pace, freezeSecondsLeft);
        var along = stored is null ? null : new StoredBoards(stored, threeStarLimit);
        if (along?.WayOn(start) is { } wayOn)
        {
            // The way on from a board the stored solution passes through may begin with waits the balls are already past.
            return new Hint(HintKind.ThreeStars, [.. wayOn.SkipWhile(step => step is not MoveStep && step.IsOver(round))], 0);
        }

        var result = RoundSearch.Solve(start, new SearchLimits(maxStates) { WayOn = along is null ? null : along.WayOn });
        var kind = result.Found ? (round.movesCount + result.Moves <= threeStarLimit ? HintKind.ThreeStars : HintKind.FewestMoves)
            : result.Proven ? HintKind.NoWayThrough : HintKind.NotKnown;
        return new Hint(kind, result.Steps, result.States);
    }

    /// <summary>Whether the steps, played on the round at its player's pace, bring every ball home.</summary>
    public static bool Wins(PlayedRound played, IEnumerable<SolutionStep> steps)
    {
        foreach (var step in steps)
        {
            var broken = step is MoveStep move ? played.RunUntilNextPress() ?? played.Slide(move, out _) : played.Wait(step, "the wait");
            if (broken is not null)
            {
                return false;
            }
        }

        played.RunUntil(() => RoundSearch.IsWon(played), PlayedRound.PatienceSeconds, "the end");
        return RoundSearch.IsWon(played);
    }

    /// <summary>The boards the stored solution passes through, each with the steps that follow it.</summary>
    private sealed class StoredBoards
    {
        private readonly List<(int[,] Board, int Next, int MovesLeft)> boards = [];
        private readonly Solution solution;
        private readonly int threeStarLimit;
        private int tries;

        public StoredBoards(StoredWay stored, int threeStarLimit)
        {
            solution = stored.Solution;
            this.threeStarLimit = threeStarLimit;
            var board = (int[,])stored.Board.Clone();
            var tiles = TileCodes.CreateTileObjects();
            var movesLeft = solution.Moves;
            boards.Add(((int[,])board.Clone(), 0, movesLeft));
            for (var i = 0; i < solution.Steps.Count; i++)
            {
                if (solution.Steps[i] is MoveStep move && TileSlide.CheckCanMoveTile(board, tiles, move.X, move.Y, move.Direction) == SlideVerdict.Allowed)
                {
                    TileSlide.MoveTile(board, move.X, move.Y, move.Direction);
                    boards.Add(((int[,])board.Clone(), i + 1, --movesLeft));
                }
            }
        }

        /// <summary>The stored way on from a board it passes through, if it still wins with three stars from this state.</summary>
        public IReadOnlyList<SolutionStep>? WayOn(PlayedRound played)
        {
            foreach (var (board, next, movesLeft) in boards)
            {
                if (tries >= WayOnTries || played.Round.movesCount + movesLeft > threeStarLimit || !Same(board, played.Round.currentLevel))
                {
                    continue;
                }

                tries++;
                var steps = solution.Steps.Skip(next).ToList();
                if (Wins(played.Copy(), steps))
                {
                    return steps;
                }
            }

            return null;
        }

        private static bool Same(int[,] a, int[,] b)
        {
            for (var y = 0; y < a.GetLength(0); y++)
            {
                for (var x = 0; x < a.GetLength(1); x++)
                {
                    if (a[y, x] != b[y, x])
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }
}
