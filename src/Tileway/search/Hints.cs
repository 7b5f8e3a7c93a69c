using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// Hints from a round taken mid-play (in the count-down, rolling, frozen or racing to the finish): the win with the
/// fewest moves a person at a pace can still play from there, three stars or not. When the stored solution's way on
/// from the same number of moves still wins with three stars from here, that is the hint, found without a search.
/// </summary>
public static class Hints
{
    /// <summary>How many states a hint may look at: enough for the catalogue's levels off their stored way.</summary>
    public const int MaxStates = 400_000;

    /// <summary>
    /// The hint for <paramref name="round"/> (a copy; it is not changed), whose player presses at
    /// <paramref name="pace"/> once they have seen it; a frozen round thaws after <paramref name="freezeSecondsLeft"/>.
    /// </summary>
    public static Hint Find(Round round, int threeStarLimit, Pace pace, Solution? stored = null, float freezeSecondsLeft = 0f, int maxStates = MaxStates)
    {
        var start = PlayedRound.Resume(round.Copy(), pace, freezeSecondsLeft);
        if (stored is not null && StoredWayOn(start, stored, threeStarLimit) is { } wayOn)
        {
            return new Hint(HintKind.ThreeStars, wayOn, 0);
        }

        var result = RoundSearch.Solve(start, new SearchLimits(maxStates));
        var kind = result.Found ? (round.movesCount + result.Moves <= threeStarLimit ? HintKind.ThreeStars : HintKind.FewestMoves)
            : result.Proven ? HintKind.NoWayThrough : HintKind.NotKnown;
        return new Hint(kind, result.Steps, result.States);
    }

    /// <summary>The stored solution's steps after as many moves as the round has had, if they win from here with three stars.</summary>
    private static List<SolutionStep>? StoredWayOn(PlayedRound start, Solution stored, int threeStarLimit)
    {
        var made = start.Round.movesCount;
        var from = 0;
        for (var moves = 0; from < stored.Steps.Count && moves < made; from++)
        {
            if (stored.Steps[from] is MoveStep)
            {
                moves++;
            }
        }

        if (made > 0 && (from == 0 || stored.Steps[from - 1] is not MoveStep))
        {
            return null;
        }

        var steps = stored.Steps.Skip(from).ToList();
        return made + steps.Count(step => step is MoveStep) <= threeStarLimit && Wins(start.Copy(), steps) ? steps : null;
    }

    /// <summary>Whether the steps, played on the round at its player's pace, bring every ball home.</summary>
    private static bool Wins(PlayedRound played, List<SolutionStep> steps)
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
}
