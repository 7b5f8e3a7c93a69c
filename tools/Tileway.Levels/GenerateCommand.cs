
/*
 * Searches for boards that suit one level and prints the ones that pass. Run narrows the level's
 * brief with the command-line options, then filters what Generator.Propose yields by the ideas
 * asked for under "forces". Each survivor goes to Print as soon as it is found, so output appears
 * while the search is still going. The exit code is 0 when at least one proposal was printed and 1
 * when none was.
 */
namespace Tileway.LevelTool;

/// <summary>Prints proposals for one level: each as a level-file block and its solution, for the designer to pick from.</summary>
public static class GenerateCommand
{
    public static int Run(int pack, int level, Options options, TextWriter output, TextWriter error)
    {
        options.AllowOnly("seed", "count", "attempts", "trace", "shape", "free", "empty", "track", "moves", "fixed", "cross", "self-cross", "forces", "states");
        var brief = Tuned(Briefs.For(pack, level), options);
        var seed = options.Int("seed", 1);
        var count = options.Int("count", 1);
        var faults = new List<string>();
        // ParseList reports bad tags through the faults list, and only the first is shown.
        // Checking it here stops a mistyped tag before any searching starts.
        var forces = options.String("forces") is { } text ? IdeaTag.ParseList(text, faults) : [];
        if (faults.Count > 0)
        {
            throw new UsageException(faults[0]);
        }

        var states = options.Int("states", SolveCommand.DefaultStates);
        var found = 0;
        // This query is lazy: boards are made and proofs run only as the loop below asks for them,
        // and Take ends the search once count proposals have passed. So "attempts" limits the
        // boards tried, while "count" limits those that survive the proofs. Without "forces" the
        // proof list is empty, All is true and each proposal passes.
        var proposals = Generator.Propose(brief, seed, options.Int("attempts", 200), options.Flag("trace") ? error : null)
            .Select(proposal => (Proposal: proposal, Proofs: forces.Select(tag => IdeaProof.Of(proposal.Puzzle, tag, states)).ToList()))
            .Where(proposed => proposed.Proofs.All(proof => proof.Holds));
        foreach (var (proposal, proofs) in proposals.Take(count))
        {
            found++;
            Print(proposal, output, proofs);
        }

        output.WriteLine($"# {found} proposals for pack {pack} level {level} from seed {seed}");
        return found > 0 ? 0 : 1;
    }

    /// <summary>The brief with the designer's overrides from the command line.</summary>
    private static LevelBrief Tuned(LevelBrief brief, Options options)
    {
        var free = options.Range("free", (brief.MinFree, brief.MaxFree));
        var empty = options.Range("empty", (brief.MinEmpty, brief.MaxEmpty));
        var track = options.Range("track", (brief.MinTrack, brief.MaxTrack));
        var moves = options.Range("moves", (brief.MinMoves, brief.MaxMoves));
        var shape = options.String("shape") is { } name
            ? Enum.TryParse<RegionShape>(name, ignoreCase: true, out var parsed) ? parsed : throw new UsageException($"--shape is blob, ring or rings, not \"{name}\"")
            : brief.Shape;
        // The copy leaves the catalogue's brief untouched, and what isn't listed here, such as
        // Palette, Required and Balls, carries over from it.
        return brief with
        {
            MinFree = free.Min, MaxFree = free.Max,
            MinEmpty = empty.Min, MaxEmpty = empty.Max,
            MinTrack = track.Min, MaxTrack = track.Max,
            MinMoves = moves.Min, MaxMoves = moves.Max,
            Shape = shape,
            FixedTrackShare = options.Share("fixed", brief.FixedTrackShare),
            CrossShare = options.Share("cross", brief.CrossShare),
            SelfCrossing = options.Share("self-cross", brief.SelfCrossing),
        };
    }

    public static void Print(Proposal proposal, TextWriter output, IReadOnlyList<IdeaProof> proofs)
    {
        var puzzle = proposal.Puzzle;
        output.WriteLine($"# {puzzle.Name}: {proposal.Solution.Moves} moves ({(proposal.Proven ? "proven shortest" : "best found")}), limits {puzzle.TwoStarLimit}/{puzzle.ThreeStarLimit}, difficulty {proposal.States}; {proposal.Notes}");
        foreach (var proof in proofs)
        {
            output.WriteLine($"# forces {proof}");
        }

        if (proofs.Count > 0)
        {
            output.WriteLine($"# forces: {string.Join(", ", proofs.Select(proof => proof.Tag))}");
        }

        output.WriteLine($"level {puzzle.Number} {puzzle.Size} {puzzle.TwoStarLimit}/{puzzle.ThreeStarLimit}");
        for (var y = 0; y < puzzle.Size; y++)
        {
            // The grid is indexed row first, so x runs along a printed line. Padding to two
            // characters keeps columns aligned when one-digit codes stand beside codes such as 23.
            output.WriteLine(string.Join(' ', Enumerable.Range(0, puzzle.Size).Select(x => puzzle.Grid[y, x].ToString().PadLeft(2))));
        }

        output.WriteLine($"# solution");
        output.WriteLine($"level {puzzle.Number}");
        foreach (var step in proposal.Solution.Steps)
        {
            output.WriteLine(step);
        }

        output.WriteLine();
    }
}
