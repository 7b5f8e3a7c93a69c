namespace Tileway.LevelTool;

/// <summary>Prints a shortest solution of one level, or says that the search ran out of room.</summary>
public static class SolveCommand
{
    public const int DefaultStates = 20_000_000;

    public static int Run(int pack, int level, Options options, TextWriter output)
    {
        options.AllowOnly("states", "count-down");
        var puzzle = Puzzle.OfPack(pack).ElementAtOrDefault(level - 1)
            ?? throw new UsageException($"pack {pack} has no level {level}");
        var result = Solver.Solve(puzzle, options.Int("states", DefaultStates), options.Flag("count-down"));
        if (!result.Found)
        {
            output.WriteLine($"{puzzle.Name}: no solution found ({result.States} states, {(result.Proven ? "none exists" : "the search ran out of room")})");
            return 1;
        }

        var solution = SolutionBuilder.FromActions(puzzle, result.Actions);
        output.WriteLine($"level {puzzle.Number}");
        foreach (var step in solution.Steps)
        {
            output.WriteLine(step);
        }

        output.WriteLine($"# {puzzle.Name}: {solution.Moves} moves, {(result.Proven ? "proven shortest" : "not proven")} ({result.States} states); in the game at {Pace.Quick}: {ScenePlayer.Play(puzzle, solution, Pace.Quick)}");
        return 0;
    }
}
