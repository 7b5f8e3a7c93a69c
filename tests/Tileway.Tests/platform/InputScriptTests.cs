/*
 * Checks the text form of scripted input in both directions. Parse reads lines made of a time, an
 * event and its arguments, TakeDue hands over the events that have come due, and Format writes one
 * event as a line that Parse accepts. The tests fix the accepted forms, the order of events, the
 * limits on numbers and the wording of errors. Messages must name the line and stay short and
 * printable whatever the script contains.
 */
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class InputScriptTests
{
    [Fact]
    public void ParsesEveryEventKindInTimeOrderAndIgnoresComments()
    {
        // The 1.00 line stands before the 0.50 line so that the parser has to sort. The sample
        // also holds a trailing comment, key names in either case, and keys without a direction,
        // which count as taps.
        var script = InputScript.Parse("""
            # a comment line
            1.00 wdown 12.5 -25   # world units
            0.50 down 270 480
            0.55 move 300 480
            0.60 up 300 480
            2.00 key escape
            2.10 key Tab down
            2.20 key tab up
            2.30 wheel -2
            2.40 key pageup
            3.00 focus lost
            3.50 focus gained
            3.60 resize 1366 768
            3.70 leave
            """);
        var due = new List<HostEvent>();
        // The limit is inclusive: the move at 0.55 is taken at 0.55, while the release at 0.60
        // stays for the next call.
        script.TakeDue(0.55, due);
        Assert.Equal([new HostEvent(HostEventKind.Down, 270, 480), new HostEvent(HostEventKind.Move, 300, 480)], due);
        due.Clear();
        script.TakeDue(10, due);
        // Only events not yet taken come out, in time order, so the release at 0.60 precedes the
        // 1.00 press that was written first. The w in wdown becomes the World flag on an ordinary
        // Down event.
        Assert.Equal(
            [
                new HostEvent(HostEventKind.Up, 300, 480), new HostEvent(HostEventKind.Down, 12.5f, -25, World: true),
                HostEvent.ForKey(HostEventKind.KeyTap, Key.Escape), HostEvent.ForKey(HostEventKind.KeyDown, Key.Tab),
                HostEvent.ForKey(HostEventKind.KeyUp, Key.Tab), HostEvent.ForWheel(-2), HostEvent.ForKey(HostEventKind.KeyTap, Key.PageUp),
                new HostEvent(HostEventKind.FocusLost), new HostEvent(HostEventKind.FocusGained), new HostEvent(HostEventKind.Resize, 1366, 768),
                new HostEvent(HostEventKind.Leave),
            ],
            due);
    }

    [Theory]
    [InlineData("abc down 1 2", "line 1")]
    [InlineData("1.0 jump 1 2", "unknown event")]
    [InlineData("1.0 down 1", "two coordinates")]
    [InlineData("1.0 down x 2", "two coordinates")]
    [InlineData("-1 down 1 2", "line 1")]
    [InlineData("1.0 key", "unknown key")]
    [InlineData("1.0 key spacebar", "unknown key")]
    [InlineData("1.0 key none", "unknown key")]
    [InlineData("1.0 key 3", "unknown key")]
    [InlineData("1.0 key tab sideways", "down or up")]
    [InlineData("1.0 key tab down now", "unknown key")]
    [InlineData("1.0 wheel", "unknown event")]
    [InlineData("1.0 wheel up", "unknown event")]
    [InlineData("\n\n2.0 focus sideways", "line 3")]
    [InlineData("1.0 resize 800", "width and a height")]
    [InlineData("1.0 resize 800 -600", "width and a height")]
    [InlineData("1.0 resize 800.5 600", "width and a height")]
    [InlineData("1.0 resize 0 600", "width and a height")]
    [InlineData("1.0 resize 2147483647 2147483647", "up to 7680x4320")]
    [InlineData("1.0 resize 100000 100000", "up to 7680x4320")]
    [InlineData("1.0 resize 8192 8192", "up to 7680x4320")]
    [InlineData("1.0 resize 7680 7680", "up to 7680x4320")]
    [InlineData("1.0 resize 1 1", "from 360x480")]
    [InlineData("1.0 resize 359 480", "from 360x480")]
    [InlineData("1e300 key escape", "a time from 0")]
    [InlineData("1.0 down 1e300 5", "two coordinates")]
    [InlineData("1.0 wmove 5 -1e7", "two coordinates")]
    [InlineData("1.0 wheel 1e9", "unknown event")]
    public void RejectsMalformedLinesWithTheLineNumber(string text, string expected)
    {
        // Assert.Throws wants exactly this exception type, so an overflow or index error escaping
        // the parser also fails the test.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void EventsOfOneTimeKeepTheirFileOrder()
    {
        // Enough same-time events that an unstable sort would shuffle them.
        var lines = Enumerable.Range(0, 40).SelectMany(i => new[] { $"1.0 down {i} 0", $"1.0 up {i} 0" });
        // The later event stands first in the text, so the lines are not already in time order and
        // the sort cannot be skipped.
        var script = InputScript.Parse("2.0 focus lost\n" + string.Join('\n', lines));
        var due = new List<HostEvent>();

        script.TakeDue(1.0, due);

        var expected = Enumerable.Range(0, 40).SelectMany(i => new[] { new HostEvent(HostEventKind.Down, i, 0), new HostEvent(HostEventKind.Up, i, 0) });
        Assert.Equal(expected, due);
    }

    [Theory]
    [InlineData("1.0 down 1 2\n1.5 \u0007\u001b[31mboom\u0000 1 2", "line 2", "1.5 ")]
    [InlineData("\u0001\u0002\u0003\u00ff\u00fe", "line 1", "")]
    [InlineData("1.0 jump " + "x", "line 1", "1.0 jump x")]
    public void ErrorsNameTheLineAndShowOnlyPrintableText(string text, string line, string excerptStart)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));

        Assert.Contains(line, e.Message);
        Assert.Contains(excerptStart, e.Message);
        // Line breaks are control characters too, so this also keeps the message on one line.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c));
    }

    [Fact]
    public void ALongBadLineIsShownShortened()
    {
        // The coordinate has 100,000 digits, yet the message may hold at most 200 characters. The
        // lower bound of 20 rules out a nearly empty message.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("1.0 down " + new string('7', 100_000)));

        Assert.InRange(e.Message.Length, 20, 200);
    }

    /// <summary>
    /// Covers the different argument shapes: fractions, world units, the three key kinds, the
    /// wheel, no argument and whole sizes. Key.Other is among them, so it too needs a written name
    /// that parses.
    /// </summary>
    public static TheoryData<HostEvent> RecordedEvents() =>
    [
        new HostEvent(HostEventKind.Down, 12.25f, 40.5f),
        new HostEvent(HostEventKind.Move, -3, 7, World: true),
        HostEvent.ForKey(HostEventKind.KeyDown, Key.PageDown),
        HostEvent.ForKey(HostEventKind.KeyUp, Key.F11),
        HostEvent.ForKey(HostEventKind.KeyTap, Key.Other),
        HostEvent.ForWheel(1.5f),
        new HostEvent(HostEventKind.FocusLost),
        new HostEvent(HostEventKind.Resize, 2560, 1080),
    ];

    [Theory]
    [MemberData(nameof(RecordedEvents))]
    public void FormattedEventsParseBackToTheSameEventInTheSameFrame(HostEvent recorded)
    {
        // A frame at 1/60 s steps: the written time must not land after the frame's own time.
        var frameTime = 37 * (1.0 / 60);
        // 37/60 is 0.61666..., which no finite decimal matches. Rounded up to 0.617 the event
        // would come due one frame late, and TakeDue at the same frame time would return nothing.
        var line = InputScript.Format(frameTime, recorded);
        var due = new List<HostEvent>();
        InputScript.Parse(line).TakeDue(frameTime, due);
        Assert.Equal([recorded], due);
    }
}
