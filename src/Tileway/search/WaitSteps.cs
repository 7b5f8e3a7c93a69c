using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// Writes what the search did as a person would follow it: of the waits before a move only the last, where waiting
/// for it alone ends in the same frame, and no waits after the last move, since the round runs to its end anyway.
/// </summary>
public static class WaitSteps
{
    public static List<SolutionStep> Collapse(PlayedRound start, IReadOnlyList<SolutionStep> steps)
    {
        var played = start.Copy();
        var written = new List<SolutionStep>();
        var last = steps.Count;
        while (last > 0 && steps[last - 1] is not MoveStep)
        {
            last--;
        }

        for (var i = 0; i < last;)
        {
            if (steps[i] is MoveStep move)
            {
                Require(played.RunUntilNextPress() ?? played.Slide(move, out _), move);
                written.Add(move);
                i++;
                continue;
            }

            var end = i;
            while (steps[end] is not MoveStep)
            {
                end++;
            }

            written.AddRange(Waits(played, steps, i, end));
            i = end;
        }

        return written;
    }

    /// <summary>Plays the waits from <paramref name="from"/> up to <paramref name="to"/>; the last alone if it is not over any earlier.</summary>
    private static IEnumerable<SolutionStep> Waits(PlayedRound played, IReadOnlyList<SolutionStep> steps, int from, int to)
    {
        var final = steps[to - 1];
        var overEarlier = false;
        for (var k = from; k < to; k++)
        {
            var wait = steps[k];
            var early = k < to - 1;
            Require(played.Wait(new Watched(wait, () => overEarlier |= early && final.IsOver(played.Round)), "the wait"), wait);
        }

        return overEarlier ? steps.Skip(from).Take(to - from) : [final];
    }

    private static void Require(string? broken, SolutionStep step)
    {
        if (broken is not null)
        {
            throw new InvalidOperationException($"the search's step {step} does not play again: {broken}");
        }
    }

    /// <summary>A wait that tells someone each time it is asked whether it is over.</summary>
    private sealed record Watched(SolutionStep Wait, Action Asked) : SolutionStep
    {
        public override bool IsOver(Round round)
        {
            Asked();
            return Wait.IsOver(round);
        }
    }
}
