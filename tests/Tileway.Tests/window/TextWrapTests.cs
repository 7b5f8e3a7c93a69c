/*
 * Checks where text is broken into lines, with a measure that makes widths plain character counts.
 */
using Tileway.Desktop;

namespace Tileway.Tests.Window;

public sealed class TextWrapTests
{
    // One unit a character keeps the widths easy to read.
    private static float Width(string s) => s.Length;

    /// <summary>
    /// At width 9 "Rate the" takes 8 and " game" would make it 13, so the line breaks there. A word
    /// wider than the limit stays whole.
    /// </summary>
    [Theory]
    [InlineData("Rate the game", 20, new[] { "Rate the game" })]
    [InlineData("Rate the game now", 9, new[] { "Rate the", "game now" })]
    [InlineData("a supercalifragilistic word", 8, new[] { "a", "supercalifragilistic", "word" })]
    [InlineData("Line one\r\nline two  spaced", 40, new[] { "Line one", "line two spaced" })]
    [InlineData("", 10, new[] { "" })]
    public void Lines_break_at_spaces_to_fit_the_width(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextWrap.Lines(text, width, Width));
    }
}
