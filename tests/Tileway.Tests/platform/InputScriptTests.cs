using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class InputScriptTests
{
    [Fact]
    public void ParsesEveryEventKindInTimeOrderAndIgnoresComments()
    {
        var script = InputScript.Parse("""
            # a comment line
            1.00 wdown 12.5 -25   # world units
            0.50 down 270 480
            0.55 move 300 480
            0.60 up 300 480
            2.00 key escape
            3.00 focus lost
            3.50 focus gained
            """);
        var due = new List<HostEvent>();
        script.TakeDue(0.55, due);
        Assert.Equal([new HostEvent(HostEventKind.Down, 270, 480), new HostEvent(HostEventKind.Move, 300, 480)], due);
        due.Clear();
        script.TakeDue(10, due);
        Assert.Equal(
            [HostEventKind.Up, HostEventKind.Down, HostEventKind.Escape, HostEventKind.FocusLost, HostEventKind.FocusGained],
            due.Select(e => e.Kind));
        Assert.True(due[1].World);
    }

    [Theory]
    [InlineData("abc down 1 2", "line 1")]
    [InlineData("1.0 jump 1 2", "unknown event")]
    [InlineData("1.0 down 1", "two coordinates")]
    [InlineData("1.0 down x 2", "two coordinates")]
    [InlineData("-1 down 1 2", "line 1")]
    [InlineData("1.0 key space", "unknown event")]
    [InlineData("\n\n2.0 focus sideways", "line 3")]
    public void RejectsMalformedLinesWithTheLineNumber(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void FormattedEventsParseBackToTheSameFrame()
    {
        // A frame at 1/60 s steps: the written time must not land after the frame's own time.
        var frameTime = 37 * (1.0 / 60);
        var line = InputScript.Format(frameTime, new HostEvent(HostEventKind.Down, 12.25f, 40.5f));
        var due = new List<HostEvent>();
        InputScript.Parse(line).TakeDue(frameTime, due);
        Assert.Equal([new HostEvent(HostEventKind.Down, 12.25f, 40.5f)], due);
    }
}
