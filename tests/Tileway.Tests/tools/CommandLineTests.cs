/*
 * Runs the level tool's command line in process, with string writers in place of the console, and
 * checks the exit code and the text. The codes seen here are 0 for success, 1 for a failed
 * verification and 2 for a bad command line. Output of solve and generate is also fed back to the
 * file parsers, which ties the printed format to what they read. Line endings are made uniform
 * where a comparison spans lines or reaches the end of the text.
 */
using Tileway.Board;
using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

public class CommandLineTests
{
    private static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = CommandLine.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The rows cover a missing command, a word where a number belongs, a level past the end of its
    /// pack, a misspelt option, a value outside its choices and a range that runs backwards.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "unknown command")]
    [InlineData(new[] { "solve", "x", "1" }, "PACK must be a whole number")]
    [InlineData(new[] { "solve", "0", "41" }, "pack 0 has no level 41")]
    [InlineData(new[] { "solve", "0", "1", "--sates", "9" }, "unknown option --sates")]
    [InlineData(new[] { "generate", "0", "4", "--shape", "star" }, "--shape is blob, ring or rings")]
    [InlineData(new[] { "generate", "0", "4", "--free", "9-3" }, "--free needs a range")]
    [InlineData(new[] { "verify", "stray" }, "unexpected argument \"stray\"")]
    [InlineData(new[] { "verify", "--pace", "slow" }, "--pace needs a number of seconds")]
    [InlineData(new[] { "verify", "--interval", "1" }, "unknown option --interval")]
    public void A_bad_command_line_prints_the_problem_and_the_usage(string[] args, string problem)
    {
        var (exit, _, error) = Run(args);

        Assert.Equal(2, exit);
        Assert.Contains(problem, error);
        Assert.Contains("usage: Tileway.Levels solve PACK LEVEL", error);
    }

    [Fact]
    public void Help_lists_every_command_and_option_and_succeeds()
    {
        var (exit, output, error) = Run("--help");

        Assert.Equal(0, exit);
        Assert.Empty(error);
        foreach (var word in new[] { "solve", "verify", "generate", "--states", "--count-down", "--quick", "--pace", "--pack", "--solutions", "--levels",
            "--seed", "--count", "--attempts", "--trace", "--shape", "--free", "--empty", "--track", "--moves", "--fixed", "--cross", "--self-cross" })
        {
            Assert.Contains(word, output);
        }
    }

    [Fact]
    public void Solve_prints_a_solution_in_the_stored_format()
    {
        var (exit, output, _) = Run("solve", "0", "1");

        Assert.Equal(0, exit);
        Assert.StartsWith("level 1\nmove 1 2 W\nmove 2 2 S\n", output.ReplaceLineEndings("\n"));
        Assert.Contains("# pack 0 level 1: 2 moves, proven shortest", output);
        Assert.Contains("# in the game at 0.1 s a move: won with 2 moves, 3 stars", output);
        // The whole output is parsed, so the remarks that start with # must pass as comments and
        // leave a single solution.
        Assert.Single(SolutionFile.Parse("solve", new StringReader(output)));
    }

    [Fact]
    public void Generate_prints_proposals_the_level_file_can_read()
    {
        var (exit, output, _) = Run("generate", "0", "4", "--seed", "5", "--count", "1");

        Assert.Equal(0, exit);
        // Takes the header of level 4, size 4, and its four grid rows, five lines in all. The
        // header is then renumbered so that the block can be parsed on its own as level 1; the
        // grid rows hold no such text and stay as they are.
        var block = string.Join('\n', output.ReplaceLineEndings("\n").Split('\n').SkipWhile(line => !line.StartsWith("level 4 4")).Take(5));
        var level = LevelFile.Parse("proposal", new StringReader(block.Replace("level 4 ", "level 1 ")), 1).Single();
        Assert.Equal((4, 7, 5), (level.Size, level.TwoStarLimit, level.ThreeStarLimit));
        Assert.EndsWith("# 1 proposals for pack 0 level 4 from seed 5\n", output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Verify_reports_every_level_and_fails_when_a_solution_is_missing()
    {
        // An empty folder makes each of the pack's 20 levels fail, which shows that verify reports
        // them all and does not stop at the first failure.
        var empty = Directory.CreateTempSubdirectory("tileway-solutions-");
        try
        {
            var (exit, output, _) = Run("verify", "--quick", "--pack", "4", "--solutions", empty.FullName);

            Assert.Equal(1, exit);
            var lines = output.ReplaceLineEndings("\n").TrimEnd().Split('\n');
            Assert.Equal(20, lines.Count(line => line.StartsWith("pack 4 level", StringComparison.Ordinal)));
            Assert.StartsWith("pack 4 level  1  4x4  empty  3  moves   -  L   -  proof skipped", lines[0]);
            Assert.Contains("FAILED: no stored solution", lines[0]);
            // The total is the last line once TrimEnd has removed the final line break.
            Assert.Equal("20 levels verified, 20 failed", lines[^1]);
        }
        finally
        {
            // Runs even when an assertion throws, so the temporary folder does not stay behind.
            empty.Delete(recursive: true);
        }
    }
}
