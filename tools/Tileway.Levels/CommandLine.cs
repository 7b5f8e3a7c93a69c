/*
 * Picks the designer's command from the first argument and hands the remaining ones to the class
 * that carries it out, whose result becomes the exit code. Pack and level numbers are parsed here,
 * and other options go through Options.Parse, except for trace, which receives its words raw. A
 * UsageException thrown anywhere below ends up in Fail, so commands report bad input by throwing
 * rather than by printing.
 */
namespace Tileway.LevelTool;

/// <summary>The designer's commands: solve one level, verify the catalogue, propose new levels.</summary>
public static class CommandLine
{
    /// <summary>
    /// Help and Fail both print this text. It is a plain constant, so the defaults it quotes do not
    /// follow the code: the first-time paces 1.5 and 2.5, for example, come from
    /// FirstTimeChecks.Pace, and 1.0 and 2.0 from OldPace. Change both places together.
    /// </summary>
    public const string Usage = """
        usage: Tileway.Levels solve PACK LEVEL [--states N] [--count-down] [--pace SECONDS] [--forbid TAG] [--levels DIR]
               Tileway.Levels verify [--quick] [--pace SECONDS] [--pack P [--level N]] [--solutions DIR] [--levels DIR] [--states N]
               Tileway.Levels figures [--paces] [--solutions DIR] [--levels DIR]
               Tileway.Levels generate PACK LEVEL --seed S [--count N] [--attempts N] [--trace] [--forces TAGS]
                   [--shape blob|ring|rings] [--free A-B] [--empty A-B] [--track A-B] [--moves A-B]
                   [--fixed SHARE] [--cross SHARE] [--self-cross SHARE]
               Tileway.Levels trace PACK LEVEL [--pace SECONDS] [--against FILE] [--solutions DIR]
               Tileway.Levels trace record|check [--pack P] [--level N] [--traces DIR] [--solutions DIR]
               Tileway.Levels --help

          solve     the shortest move list the search finds, played in the game scene to confirm it
                    --states N      how many arrangements the search may keep (default 20000000)
                    --count-down    only moves made before the balls start
                    --pace SECONDS  only solutions a person has time for at that pace, with 0.5 s to react
                    --forbid TAG    the search that forbids an idea ("carry", "route-over(2 3)"): proves the board forces it
                    --levels DIR    the level file packN.txt in DIR instead of the game's own
          verify    every level, one line each, the proofs of its "# forces:" ideas, and the catalogue as a whole
                    --quick         no shortest-solution search, no difficulty; the ideas are still proved;
                                    plays only at the first-time pace, with 0.5 s to react
                    --pace SECONDS  the pace a person must keep (default: the first-time pace, 1.5, 2.5 in
                                    pack 0, or the level's "# pace:"; 1.0 and 2.0 for a level awaiting redesign)
                    --pack P        one pack only
                    --level N       with --pack, one level only
                    --solutions DIR the stored solutions (default: the ones beside the tool)
                    --levels DIR    level files packN.txt to check instead of the game's own
                    --states N      as for solve
          figures   the catalogue's design figures per pack, as a table; --paces adds the slowest winning pace (slow)
          generate  proposals for one level's place, drafts for the designer
                    --seed S, --count N, --attempts N, --trace (the search's steps on standard error)
                    --forces TAGS   only boards whose search proves each idea ("carry, route-over(cross)")
                    --shape, --free, --empty, --track, --moves: the board's moving region, empty cells,
                    track length and solution length; --fixed, --cross, --self-cross: shares of fixed
                    track, crosses and crossings of the track with itself
          trace     a stored solution played in the game scene, frame by frame, with 0.5 s to react
                    --pace SECONDS  the pace (default 1.0)
                    --against FILE  only the first line where this build's run differs from one saved before
          trace record  writes the digests of the traced runs anew, of one level with --level, into
                    tools/Tileway.Levels/traces (found from the working folder up) or --traces DIR
          trace check   every traced run whose digest differs from the stored one
        """;

    /// <summary>
    /// Only UsageException is turned into a message and exit code 2; any other exception passes
    /// through to the caller. Output that a command wrote before it threw stays written.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // The patterns match on the number of words as well as their text. "solve 2 7
            // --count-down" gives pack "2", level "7" and a rest of one option, while "solve 2"
            // fits no pattern and falls through to the last arm. The trace words stay unparsed
            // because the next one may be record or check instead of a pack number.
            return args switch
            {
                ["solve", var pack, var level, .. var rest] =>
                    SolveCommand.Run(Number(pack, "PACK"), Number(level, "LEVEL"), Options.Parse(rest), output),
                ["verify", .. var rest] => VerifyCommand.Run(Options.Parse(rest), output),
                ["figures", .. var rest] => FiguresCommand.Run(Options.Parse(rest), output),
                ["trace", .. var rest] => TraceCommand.Run(rest, output),
                ["--help"] or ["-h"] or ["help"] => Help(output),
                ["generate", var pack, var level, .. var rest] =>
                    GenerateCommand.Run(Number(pack, "PACK"), Number(level, "LEVEL"), Options.Parse(rest), output, error),
                _ => Fail(error, "unknown command"),
            };
        }
        catch (UsageException problem)
        {
            return Fail(error, problem.Message);
        }
    }

    /// <summary>
    /// Accepts whatever fits an int, negative numbers included, so whether the pack or level exists
    /// is left to later code. Text such as "2.5" or "3000000000" throws, with the placeholder from
    /// the usage text in the message.
    /// </summary>
    public static int Number(string text, string what) =>
        int.TryParse(text, out var value) ? value : throw new UsageException($"{what} must be a whole number, not \"{text}\"");

    /// <summary>
    /// Help that was asked for is a success: it goes to the normal output and returns 0, unlike the
    /// same text printed by Fail.
    /// </summary>
    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }

    /// <summary>
    /// Writes to the error stream, so redirected results stay free of messages, and returns 2 for a
    /// switch arm or the catch to pass on.
    /// </summary>
    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"Tileway.Levels: {message}");
        error.WriteLine(Usage);
        return 2;
    }
}
