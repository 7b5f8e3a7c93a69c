/*
 * Searches one level of a pack for a solution and prints it as a level line and step lines,
 * followed by notes that start with #. Run turns the search's actions into steps with waits, then
 * plays them in the headless game scene. With a forbid option it hands over to Forbidding, which
 * prints a proof about one idea instead. Both return 0 on success and 1 when there is no solution
 * or the proof does not hold; bad arguments throw UsageException.
 */
namespace Tileway.LevelTool;

/// <summary>
/// Prints a shortest solution of one level, or one a person at a given pace has time for, played in the game
/// scene to confirm it; or says that the search ran out of room.
/// </summary>
public static class SolveCommand
{
    public const int DefaultStates = 20_000_000;

    public static int Run(int pack, int level, Options options, TextWriter output)
    {
        options.AllowOnly("states", "count-down", "pace", "forbid", "levels");
        var puzzle = Puzzle.OfPack(pack, options.String("levels")).FirstOrDefault(puzzle => puzzle.Number == level)
            ?? throw new UsageException($"pack {pack} has no level {level}");
        if (options.String("forbid") is { } forbid)
        {
            return Forbidding(puzzle, forbid, options.Int("states", DefaultStates), output);
        }

        // Null leaves the search unbound by a pace; the replay below then uses Pace.Person.
        var pace = options.Has("pace") ? new Pace(options.Seconds("pace", 1f), Pace.HumanReaction) : null;
        var states = options.Int("states", DefaultStates);
        var result = Solver.Solve(puzzle, states, options.Flag("count-down"), pace: pace);
        if (!result.Found)
        {
            // The order matters: a proof outranks the state count. With a limit of 1000, an
            // unproven result of 1001 states ran out of room, while one of 400 ended within it.
            var why = result.Proven ? "none exists" : result.States > states ? "the search ran out of room" : "none with the balls in step";
            output.WriteLine($"{puzzle.Name}: no solution found ({result.States} states, {why})");
            return 1;
        }

        var solution = SolutionBuilder.FromActions(puzzle, result.Actions);
        output.WriteLine($"level {puzzle.Number}");
        foreach (var step in solution.Steps)
        {
            output.WriteLine(step);
        }

        var proof = result.Proven ? "proven shortest" : "not proven";
        output.WriteLine($"# {puzzle.Name}: {solution.Moves} moves, {proof}{(pace is null ? "" : $" at {pace}")} ({result.States} states)");
        foreach (var played in new[] { Pace.Quick, pace ?? Pace.Person })
        {
            output.WriteLine($"# in the game at {played}: {ScenePlayer.Play(puzzle, solution, played)}");
        }

        // Gives 0.0 when no pace wins three stars, and throws if the scene does not confirm the
        // pace found on the round.
        output.WriteLine($"# three stars up to {ScenePlayer.SlowestWinningPace(puzzle, solution, VerifyCommand.SlowestPaceTried):0.0} s a move");
        return 0;
    }

    /// <summary>The search that forbids an idea on this level: its proof, as verify prints it.</summary>
    private static int Forbidding(Puzzle puzzle, string forbid, int states, TextWriter output)
    {
        var faults = new List<string>();
        var tags = IdeaTag.ParseList(forbid, faults);
        // A parse fault is reported ahead of a wrong number of tags.
        if (faults.Count > 0 || tags.Count != 1)
        {
            throw new UsageException(faults.Count > 0 ? faults[0] : "--forbid needs one idea tag, such as carry or route-over(2 3)");
        }

        var proof = IdeaProof.Of(puzzle, tags[0], states);
        output.WriteLine($"{puzzle.Name}: {proof}");
        return proof.Holds ? 0 : 1;
    }
}
