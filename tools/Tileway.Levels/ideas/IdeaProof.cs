namespace Tileway.LevelTool;

/// <summary>
/// Whether a level's board forces an idea: the search that forbids it finds no three-star win. With one ball the
/// search decides; with two it keeps the balls in step, which the game need not, so it proves nothing, and the
/// win it finds in the forbidden form, if any, is played in the scene, where it must lose.
/// </summary>
public sealed record IdeaProof(IdeaTag Tag, bool Holds, string Text)
{
    public static IdeaProof Of(Puzzle puzzle, IdeaTag tag, int states)
    {
        IdeaRule rule;
        SolveResult result;
        var limit = puzzle.ThreeStarLimit;
        try
        {
            rule = IdeaRules.For(puzzle, tag);
            result = Solver.Solve(puzzle, states, forbid: rule, maxMoves: limit);
        }
        catch (Exception wrong) when (wrong is ArgumentException or InvalidOperationException)
        {
            return new IdeaProof(tag, false, wrong.Message);
        }

        var ranOut = !result.Found && result.States > states;
        if (puzzle.Starts.Count > 1)
        {
            return TwoBalls(puzzle, tag, rule, result, ranOut);
        }

        return result.Found ? new IdeaProof(tag, false, $"FAILS: with {rule.Forbidden}, a win in {result.Moves} moves (B {limit}): {Moves(result)}")
            : ranOut ? new IdeaProof(tag, false, $"not proven: with {rule.Forbidden}, the search ran out of room ({result.States} states)")
            : new IdeaProof(tag, true, $"proven: with {rule.Forbidden}, no win within {limit} moves ({result.States} states)");
    }

    private static IdeaProof TwoBalls(Puzzle puzzle, IdeaTag tag, IdeaRule rule, SolveResult result, bool ranOut)
    {
        var searched = ranOut ? $"the two-ball search ran out of room ({result.States} states)" : $"the two-ball search finds no win within {puzzle.ThreeStarLimit} moves ({result.States} states)";
        if (!result.Found)
        {
            return new IdeaProof(tag, !ranOut, $"not proven: with {rule.Forbidden}, {searched}; no case to play");
        }

        var solution = SolutionBuilder.FromActions(puzzle, result.Actions);
        var plays = new[] { Pace.Quick, Pace.Person }.Select(pace => (pace, ScenePlayer.Play(puzzle, solution, pace))).ToList();
        var won = plays.FirstOrDefault(play => play.Item2.ThreeStars);
        return won.Item2 is not null
            ? new IdeaProof(tag, false, $"FAILS: with {rule.Forbidden}, a win in the scene at {won.pace} in {solution.Moves} moves: {Moves(result)}")
            : new IdeaProof(tag, true, $"not proven: with {rule.Forbidden}, 1 case of {solution.Moves} moves from the two-ball search, lost in the scene at "
                + string.Join(" and ", plays.Select(play => $"{play.pace} ({play.Item2.Failure})")));
    }

    private static string Moves(SolveResult result) =>
        string.Join(", ", result.Actions.Where(action => action.IsMove).Select(action => $"{action.X} {action.Y} {action.Direction.ToString()[0]}"));

    public override string ToString() => $"{Tag}: {Text}";
}
