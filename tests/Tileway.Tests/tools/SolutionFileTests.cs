/*
 * Checks the text form of stored solutions in both directions. Formatting and then parsing must
 * give back the same steps, and a malformed line must raise InvalidDataException with a message
 * that names the file and the line. Parsing reads from a StringReader, so the file names here are
 * plain labels for the messages.
 */
using Tileway.Board;

namespace Tileway.Tests.Tools;

public class SolutionFileTests
{
    [Fact]
    public void Solutions_survive_a_round_trip_through_their_text()
    {
        // Level 2 comes before level 1 on purpose: the parsed result is compared with the list
        // sorted by level, so the order of the input must not survive.
        Solution[] solutions =
        [
            new(2, [new WaitCellStep(0, 0, 1), new MoveStep(1, 0, MoveDirection.SOUTH), new MoveStep(2, 1, MoveDirection.EAST)]),
            new(1, [new MoveStep(1, 2, MoveDirection.WEST), new WaitRestStep(1), new MoveStep(3, 0, MoveDirection.NORTH)]),
        ];

        var text = SolutionFile.Format(solutions);
        var read = SolutionFile.Parse("pack0.txt", new StringReader(text));

        Assert.StartsWith("# Stored solutions", text);
        // Pins the exact wording, the step order and bare line feeds for one whole level.
        Assert.Contains("level 1\nmove 1 2 W\nwait ball 1 rest\nmove 3 0 N\n", text);
        Assert.Equal(solutions.OrderBy(solution => solution.Level).Select(solution => solution.Steps), read.Select(solution => solution.Steps));
    }

    [Theory]
    [InlineData("move 1 2 W\n", "line 1: a step before the first \"level N\" line")]
    [InlineData("level 1\nmove 1 2 X\n", "line 2: \"X\" is not a direction")]
    [InlineData("level 1\n\n# a comment\nmove a 2 N\n", "line 4: \"a\" is not a cell, ball or level number")]
    [InlineData("level 1\nwait ball 0 cel 1 1\n", "line 2: not a step")]
    [InlineData("level 1\nwait ball 0\n", "line 2: not a step")]
    [InlineData("level 1\nmove 1 2 N\nlevel 1\n", "line 3: level 1 is solved twice")]
    [InlineData("level -1\n", "line 1: \"-1\" is not a cell, ball or level number")]
    public void A_bad_line_fails_with_the_file_and_line(string text, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => SolutionFile.Parse("pack3.txt", new StringReader(text)));

        Assert.StartsWith("pack3.txt ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Comments_after_a_step_are_ignored()
    {
        var read = SolutionFile.Parse("pack0.txt", new StringReader("level 4   # the fourth\nmove 0 1 E # first\n"));

        Assert.Equal([new MoveStep(0, 1, MoveDirection.EAST)], read.Single().Steps);
    }
}
