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
            return TwoBalls(puzzle, tag, rule, result, ranOut, states);
        }

        return result.Found ? new IdeaProof(tag, false, $"FAILS: with {rule.Forbidden}, a win in {result.Moves} moves (B {limit}): {Moves(result)}")
            : ranOut ? new IdeaProof(tag, false, $"not proven: with {rule.Forbidden}, the search ran out of room ({result.States} states)")
            : new IdeaProof(tag, true, $"proven: with {rule.Forbidden}, no win within {limit} moves ({result.States} states)");
    }

    /// <summary>
    /// The cases a two-ball level is tried with: the wins in the forbidden form the search finds for a player of any
    /// speed and for a person at one move a second, each played in the scene at both paces.
    /// </summary>
    private static IdeaProof TwoBalls(Puzzle puzzle, IdeaTag tag, IdeaRule rule, SolveResult result, bool ranOut, int states)
    {
        var searched = ranOut ? $"the two-ball search ran out of room ({result.States} states)" : $"the two-ball search finds no win within {puzzle.ThreeStarLimit} moves ({result.States} states)";
        var cases = new[] { result, Solver.Solve(puzzle, states, pace: Pace.Person, forbid: IdeaRules.For(puzzle, tag), maxMoves: puzzle.ThreeStarLimit) }
            .Where(found => found.Found).Select(found => SolutionBuilder.FromActions(puzzle, found.Actions))
            .DistinctBy(solution => string.Join(";", solution.Steps)).ToList();
        if (cases.Count == 0)
        {
            return new IdeaProof(tag, !ranOut, $"not proven: with {rule.Forbidden}, {searched}; no case to play");
        }

        var plays = cases.SelectMany(solution => new[] { Pace.Quick, Pace.Person }.Select(pace => (Solution: solution, Pace: pace, Result: ScenePlayer.Play(puzzle, solution, pace)))).ToList();
        var won = plays.FirstOrDefault(play => play.Result.ThreeStars);
        return won.Result is not null
            ? new IdeaProof(tag, false, $"FAILS: with {rule.Forbidden}, a win in the scene at {won.Pace} in {won.Solution.Moves} moves: {Moves(won.Solution)}")
            : new IdeaProof(tag, true, $"not proven: with {rule.Forbidden}, {cases.Count} case(s) from the two-ball search, all lost in the scene: "
                + string.Join("; ", plays.Select(play => $"{play.Solution.Moves} moves at {play.Pace} ({play.Result.Failure})")));
    }

    private static string Moves(Solution solution) =>
        string.Join(", ", solution.Steps.OfType<MoveStep>().Select(move => $"{move.X} {move.Y} {move.Direction.ToString()[0]}"));

    private static string Moves(SolveResult result) =>
        string.Join(", ", result.Actions.Where(action => action.IsMove).Select(action => $"{action.X} {action.Y} {action.Direction.ToString()[0]}"));

    public override string ToString() => $"{Tag}: {Text}";
}
