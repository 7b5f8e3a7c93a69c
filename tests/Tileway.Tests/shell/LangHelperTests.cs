/*
 * Looks up texts by key through LangHelper's static methods, with the table either built
 * beforehand or left to the lookup itself.
 */
using Tileway.Shell;

namespace Tileway.Tests.Shell;

public sealed class LangHelperTests
{
    /// <summary>
    /// Keys match exactly: other case, a leading space or the shown text in place of the key finds
    /// nothing, and the answer is then empty, not null or an exception.
    /// </summary>
    [Theory]
    [InlineData("Beginner", "Beginner")]
    [InlineData("Medium", "Medium")]
    [InlineData("Hard", "Hard")]
    [InlineData("Extreme", "Extreme")]
    [InlineData("Multiball", "Multi-ball")]
    [InlineData("SolvedIn", "Solved in {0} moves")]
    [InlineData("PrevRecord", "Prev record: {0}")]
    [InlineData("LevelComplete", "Level Complete!")]
    [InlineData("NewRecord", "New Record!")]
    [InlineData("Congrats", "Congratulations!")]
    [InlineData("LevelPackCompleted", "Level pack completed!")]
    [InlineData("multiball", "")]
    [InlineData("Multi-ball", "")]
    [InlineData("BEGINNER", "")]
    [InlineData(" Hard", "")]
    [InlineData("", "")]
    [InlineData("NoSuchKey", "")]
    public void Each_key_gives_its_text_and_any_other_key_the_empty_string(string key, string text)
    {
        Assert.Equal(text, LangHelper.GetLocalText(key));
        // Asked again so that a repeated lookup is held to the same answer as the first.
        Assert.Equal(text, LangHelper.GetLocalText(key));
    }

    [Fact]
    public void The_table_can_be_built_ahead_of_the_first_lookup()
    {
        LangHelper.InitLocalizedLanguage();
        // A second build must neither throw nor spoil the table.
        LangHelper.InitLocalizedLanguage();

        Assert.Equal("Multi-ball", LangHelper.GetLocalText("Multiball"));
    }
}
