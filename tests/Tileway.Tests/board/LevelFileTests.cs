/*
 * Feeds level text to LevelFile.Parse through a StringReader and checks the parsed levels or the
 * error. A level is a header with its number, size and two move limits, followed by one row of
 * codes per board row. The last argument is how many levels the text must hold, and bad text must
 * end in an InvalidDataException that names the file and the line.
 */
using Tileway.Board;

namespace Tileway.Tests.Board;

public class LevelFileTests
{
    private const string GoodLevel = "level 1 4 7/4\n8 0 15 15\n2 0 0 15\n-1 2 1 0\n3 1 -1 14\n";

    [Fact]
    public void Reads_levels_skipping_blank_lines_and_comments()
    {
        // The blank lines and the indented comment stand before and between the levels, not inside
        // a grid.
        var text = "# two levels\n\n" + GoodLevel + "\n  # the second\nlevel 2 4 6/3\n-1 1 0 12\n20 -1 4 -1\n2 0 1 15\n7 -1 15 15\n";

        var levels = LevelFile.Parse("test.txt", new StringReader(text), 2);

        Assert.Equal([1, 2], levels.Select(level => level.Number));
        Assert.Equal((4, 6, 3), (levels[1].Size, levels[1].TwoStarLimit, levels[1].ThreeStarLimit));
        Assert.Equal(Grids.Parse("-1 1 0 12", "20 -1 4 -1", "2 0 1 15", "7 -1 15 15"), levels[1].Grid);
    }

    [Theory]
    [InlineData("lvl 1 4 7/4\n8 0 15 15\n", "line 1: expected a header")]
    [InlineData("level 1 4 7-4\n", "line 1: expected a header")]
    [InlineData("level one 4 7/4\n", "line 1: expected a header")]
    [InlineData("level 2 4 7/4\n", "line 1: level 2 where level 1 was expected")]
    [InlineData("level 1 3 7/4\n", "line 1: level 1 is 3x3")]
    [InlineData("level 1 7 7/4\n", "line 1: level 1 is 7x7")]
    [InlineData("level 1 4 4/4\n", "line 1: level 1 has limits 4/4")]
    [InlineData("level 1 4 3/0\n", "line 1: level 1 has limits 3/0")]
    [InlineData("\n# c\nlevel 1 4 7/4\n8 0 15 15\n2 0 0\n", "line 5: expected 4 cell codes, found 3")]
    [InlineData("level 1 4 7/4\n8 0 15 15 1\n", "line 2: expected 4 cell codes, found 5")]
    [InlineData("level 1 4 7/4\n8 0 15 26\n", "line 2: \"26\" is not a cell code")]
    [InlineData("level 1 4 7/4\n8 0 -2 1\n", "line 2: \"-2\" is not a cell code")]
    [InlineData("level 1 4 7/4\n8 0 x 1\n", "line 2: \"x\" is not a cell code")]
    [InlineData("level 1 4 7/4\n8 0 15 15\n2 0 0 15\n", "line 3: level 1 ends after 2 of 4 rows")]
    [InlineData(GoodLevel + "level 2 4 6/3\n-1 1 0 12\n20 -1 4 -1\n2 0 1 15\n7 -1 15 15\n", "line 10: 2 levels, expected 1")]
    [InlineData("", "line 0: 0 levels, expected 1")]
    public void A_bad_file_fails_with_its_name_and_line(string text, string message)
    {
        // One level is expected here, so both a second good level and an empty text are errors.
        var error = Assert.Throws<InvalidDataException>(() => LevelFile.Parse("pack9.txt", new StringReader(text), 1));

        Assert.StartsWith("pack9.txt ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_missing_embedded_file_is_named()
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelFile.LoadEmbedded("pack7.txt", 20));

        Assert.Contains("pack7.txt", error.Message);
    }
}
