namespace Tileway.Platform;

/// <summary>
/// The debug log: one line a call, to standard error and to a file when one is given. The most
/// recent lines stay in memory so that tests can read them.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int Remembered = 256;

    private readonly Queue<string> recent = new();
    private readonly Dictionary<string, string> lastOnTopic = [];
    private readonly TextWriter? file;
    private readonly TextWriter? console;

    public DebugLog(string? filePath = null, bool toStandardError = true)
        : this(filePath is null ? null : NewFile(filePath), toStandardError)
    {
    }

    /// <summary>A log that writes to <paramref name="file"/> as well, which it closes when disposed.</summary>
    public DebugLog(TextWriter? file, bool toStandardError = true)
    {
        console = toStandardError ? Console.Error : null;
        this.file = file;
    }

    public long LineCount { get; private set; }
    public IEnumerable<string> RecentLines => recent;

    public void Write(string line)
    {
        LineCount++;
        if (recent.Count == Remembered) recent.Dequeue();
        recent.Enqueue(line);
        console?.WriteLine(line);
        file?.WriteLine(line);
    }

    /// <summary>Writes <paramref name="line"/> unless it is the line last written on <paramref name="topic"/>: a value asked for again and again is logged once per change.</summary>
    public void WriteOnChange(string topic, string line)
    {
        if (lastOnTopic.TryGetValue(topic, out var last) && last == line) return;
        lastOnTopic[topic] = line;
        Write(line);
    }

    public bool Contains(string fragment) => recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => file?.Dispose();

    private static StreamWriter NewFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new StreamWriter(path, append: false) { AutoFlush = true };
    }
}
