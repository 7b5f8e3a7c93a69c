using System.Globalization;

namespace Tileway.LevelTool;

/// <summary>
/// The stored fingerprints of the traced runs of one pack, one line a run: the level, the pace, how many frames
/// the run took and the digest of its text. A level whose board or solution changes gets its lines written anew.
/// </summary>
public static class TraceFile
{
    public const string Header = """
        # Golden traces: each stored solution played in the game scene at a pace, with half a second to react
        # after a wait, written down frame by frame and reduced to a digest. A change of the game that plays a
        # round differently changes a digest. After changing a level or its solution, write its lines anew:
        #   dotnet run -c Release --project tools/Tileway.Levels -- trace record --pack P --level N
        # level N pace SECONDS frames F digest D
        """;

    public static string PathOf(string folder, int pack) => Path.Combine(folder, $"pack{pack}.txt");

    /// <summary>The stored digests by level and pace; an empty table for a missing file.</summary>
    public static Dictionary<(int Level, float Pace), TraceLine> Read(string path)
    {
        var lines = new Dictionary<(int Level, float Pace), TraceLine>();
        if (!File.Exists(path))
        {
            return lines;
        }

        foreach (var (text, number) in File.ReadLines(path).Select((text, i) => (text.Trim(), i + 1)))
        {
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            var line = Parse(text) ?? throw new FormatException($"{path}:{number}: not a trace line: \"{text}\"");
            lines[(line.Level, line.Pace)] = line;
        }

        return lines;
    }

    public static void Write(string path, IEnumerable<TraceLine> lines)
    {
        var body = lines.OrderBy(line => line.Level).ThenBy(line => line.Pace).Select(line => line.ToString());
        File.WriteAllText(path, Header + "\n" + string.Join("\n", body) + "\n");
    }

    private static TraceLine? Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["level", var level, "pace", var pace, "frames", var frames, "digest", var digest]
        && int.TryParse(level, CultureInfo.InvariantCulture, out var number)
        && float.TryParse(pace, CultureInfo.InvariantCulture, out var seconds)
        && int.TryParse(frames, CultureInfo.InvariantCulture, out var count)
            ? new TraceLine(number, seconds, count, digest)
            : null;
}
