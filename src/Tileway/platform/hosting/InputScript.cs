using System.Globalization;
using System.Text;

namespace Tileway.Platform;

/// <summary>
/// Timed input events: one a line, `#` starts a comment, the time in seconds of game time, then
/// `down|move|up X Y` (window pixels), `wdown|wmove|wup X Y` (world units), `key NAME` (pressed
/// and let go in one frame), `key NAME down|up` (held between the two), `wheel NOTCHES` (positive
/// away from the player), `focus lost|gained`, or `resize WIDTH HEIGHT` (the window's new size in pixels). An event applies in the first frame whose game
/// time reaches it. Key names are those of <see cref="Key"/> in lower case: `escape`, `pageup`, `f11`...
/// </summary>
public sealed class InputScript
{
    private readonly List<(double Time, HostEvent Event)> events;
    private int next;

    private InputScript(List<(double, HostEvent)> events) => this.events = events;

    public int Count => events.Count;

    /// <summary>Far more than hours of play record (a few megabytes an hour of dragging); a larger file is refused unread.</summary>
    public const long MaxBytes = 32L << 20;

    /// <summary>Times, coordinates and wheel notches beyond these are no input a session makes.</summary>
    public const double MaxSeconds = 1_000_000;
    public const double MaxCoordinate = 1_000_000;
    public const double MaxNotches = 1000;

    public static InputScript Parse(string text) => Parse(text.Split('\n'));

    /// <summary>Reads the file a line at a time.</summary>
    /// <exception cref="FormatException">A bad line, or a file over <see cref="MaxBytes"/>.</exception>
    public static InputScript Load(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16, FileOptions.SequentialScan);
        if (stream.Length > MaxBytes) throw TooLarge(stream.Length);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(Lines(reader));
    }

    // The length is asked once; a file that grows while it is read is stopped at the limit all the same.
    private static IEnumerable<string> Lines(StreamReader reader)
    {
        long read = 0;
        while (reader.ReadLine() is { } line)
        {
            read += line.Length + 1;
            if (read > MaxBytes) throw TooLarge(read);
            yield return line;
        }
    }

    private static FormatException TooLarge(long bytes) => new($"{bytes} bytes, more than the {MaxBytes} a replay may hold");

    private static InputScript Parse(IEnumerable<string> lines)
    {
        var events = new List<(double, HostEvent)>();
        var lineNumber = 0;
        foreach (var raw in lines)
        {
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            events.Add(ParseLine(line, lineNumber));
        }
        // A stable order: events of one time apply as the file lists them (a down before its up).
        return new InputScript([.. events.OrderBy(static e => e.Item1)]);
    }

    /// <summary>Every event not yet taken whose time is at or before <paramref name="gameTime"/>.</summary>
    public void TakeDue(double gameTime, List<HostEvent> into)
    {
        while (next < events.Count && events[next].Time <= gameTime + 1e-9)
        {
            into.Add(events[next].Event);
            next++;
        }
    }

    public static string Format(double time, HostEvent e)
    {
        // Rounded down, so that a replay applies the event in the same frame it was recorded in.
        var t = (Math.Floor(time * 10000) / 10000).ToString("0.0000", CultureInfo.InvariantCulture);
        var x = e.X.ToString("0.###", CultureInfo.InvariantCulture);
        var y = e.Y.ToString("0.###", CultureInfo.InvariantCulture);
        var prefix = e.World ? "w" : "";
        return e.Kind switch
        {
            HostEventKind.Down => $"{t} {prefix}down {x} {y}",
            HostEventKind.Move => $"{t} {prefix}move {x} {y}",
            HostEventKind.Up => $"{t} {prefix}up {x} {y}",
            HostEventKind.KeyTap => $"{t} key {KeyName(e.Key)}",
            HostEventKind.KeyDown => $"{t} key {KeyName(e.Key)} down",
            HostEventKind.KeyUp => $"{t} key {KeyName(e.Key)} up",
            HostEventKind.Wheel => $"{t} wheel {y}",
            HostEventKind.FocusLost => $"{t} focus lost",
            HostEventKind.Resize => $"{t} resize {x} {y}",
            HostEventKind.Leave => $"{t} leave",
            _ => $"{t} focus gained",
        };
    }

    private static (double, HostEvent) ParseLine(string line, int lineNumber)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !TryNumber(parts[0], MaxSeconds, out var time) || time < 0)
            throw Error(lineNumber, line, $"expected a time from 0 to {MaxSeconds} seconds and an event");
        var word = parts[1].ToLowerInvariant();
        switch (word)
        {
            case "key":
                return (time, ParseKey(parts, lineNumber, line));
            case "wheel" when parts.Length == 3 && TryNumber(parts[2], MaxNotches, out var notches):
                return (time, HostEvent.ForWheel((float)notches));
            case "focus" when parts.Length == 3 && parts[2] is "lost" or "gained":
                return (time, new HostEvent(parts[2] == "lost" ? HostEventKind.FocusLost : HostEventKind.FocusGained));
            case "leave" when parts.Length == 2:
                return (time, new HostEvent(HostEventKind.Leave));
            case "resize":
                if (parts.Length != 4 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
                    !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var height) || !WindowLimits.Allows(width, height))
                    throw Error(lineNumber, line, $"expected a width and a height in whole pixels, {WindowLimits.Described}");
                return (time, new HostEvent(HostEventKind.Resize, width, height));
        }
        var world = word.StartsWith('w');
        var kind = (world ? word[1..] : word) switch
        {
            "down" => HostEventKind.Down,
            "move" => HostEventKind.Move,
            "up" => HostEventKind.Up,
            _ => throw Error(lineNumber, line, "unknown event"),
        };
        if (parts.Length != 4 || !TryNumber(parts[2], MaxCoordinate, out var x) || !TryNumber(parts[3], MaxCoordinate, out var y))
            throw Error(lineNumber, line, $"expected two coordinates within {MaxCoordinate} of the origin");
        return (time, new HostEvent(kind, (float)x, (float)y, world));
    }

    private static HostEvent ParseKey(string[] parts, int lineNumber, string line)
    {
        if (parts.Length is < 3 or > 4 || !TryKey(parts[2], out var key))
            throw Error(lineNumber, line, "unknown key");
        var kind = parts.Length == 3 ? HostEventKind.KeyTap : parts[3].ToLowerInvariant() switch
        {
            "down" => HostEventKind.KeyDown,
            "up" => HostEventKind.KeyUp,
            _ => throw Error(lineNumber, line, "a key goes down or up"),
        };
        return HostEvent.ForKey(kind, key);
    }

    private static bool TryKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(name[0]);

    private static string KeyName(Key key) => key.ToString().ToLowerInvariant();

    private static bool TryNumber(string s, double limit, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && Math.Abs(value) <= limit;

    private static FormatException Error(int lineNumber, string line, string what) =>
        new($"replay line {lineNumber}: {what}: \"{Printable(line)}\"");

    /// <summary>The line as it can be shown on a terminal: control bytes escaped, and cut short.</summary>
    private static string Printable(string line)
    {
        const int shown = 60;
        var text = new StringBuilder();
        foreach (var c in line.Length > shown ? line[..shown] : line)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD') text.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            else text.Append(c);
        }
        if (line.Length > shown) text.Append("...");
        return text.ToString();
    }
}
