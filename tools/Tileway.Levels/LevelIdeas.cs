/*
 * Gathers the "#" lines above each "level N" header into a block and turns that block into one
 * LevelComments when the header arrives. CommentsOf picks the source, a draft folder or a resource
 * inside the game's assembly, and ReadComments walks its lines and calls Parse at each header. Of
 * and Read take the same path, then drop the levels without an idea. No state is kept between
 * calls.
 */
using System.Globalization;
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// Reads the comment lines just above each level's header in the level file: "# idea: ...", "# forces: ...",
/// "# one-empty-cell: ...", "# pace: S" and "# awaiting redesign". A blank or grid line ends a level's comments.
/// </summary>
public static class LevelIdeas
{
    public const string Marker = "# idea:";
    public const string ForcesMarker = "# forces:";
    public const string OneEmptyCellMarker = "# one-empty-cell:";
    public const string PaceMarker = "# pace:";
    public const string AwaitingMarker = "# awaiting redesign";

    /// <summary>The ideas of one pack by level number; a level without one is missing.</summary>
    public static Dictionary<int, string> Of(int pack, string? folder = null) =>
        CommentsOf(pack, folder).Where(pair => pair.Value.Idea is not null).ToDictionary(pair => pair.Key, pair => pair.Value.Idea!);

    public static Dictionary<int, string> Read(TextReader reader) =>
        ReadComments(reader).Where(pair => pair.Value.Idea is not null).ToDictionary(pair => pair.Key, pair => pair.Value.Idea!);

    /// <summary>Every level's comment lines, by level number, from the game's file or a draft in <paramref name="folder"/>.</summary>
    public static Dictionary<int, LevelComments> CommentsOf(int pack, string? folder = null)
    {
        if (folder is not null)
        {
            using var file = new StreamReader(Path.Combine(folder, $"pack{pack}.txt"));
            return ReadComments(file);
        }

        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream($"Tileway.levels.pack{pack}.txt")
            ?? throw new InvalidOperationException($"the game has no level file for pack {pack}");
        return ReadComments(new StreamReader(stream));
    }

    public static Dictionary<int, LevelComments> ReadComments(TextReader reader)
    {
        var levels = new Dictionary<int, LevelComments>();
        var block = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith('#'))
            {
                block.Add(trimmed);
                continue;
            }

            var words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Words after the number are ignored, so "level 12 x" files the block under 12. A
            // header with no comments still gets an entry, and a repeated number replaces the
            // earlier one.
            if (words is ["level", var number, ..] && int.TryParse(number, out var level))
            {
                levels[level] = Parse(block);
            }

            // Runs after a header too, so one level's comments never reach the next.
            block.Clear();
        }

        return levels;
    }

    private static LevelComments Parse(List<string> lines)
    {
        var faults = new List<string>();
        string? idea = null, reason = null;
        float? pace = null;
        var forces = new List<IdeaTag>();
        foreach (var line in lines)
        {
            if (Value(line, Marker) is { } text)
            {
                idea = text.Length > 0 ? text : null;
            }
            else if (Value(line, ForcesMarker) is { } tags)
            {
                // Several forces lines add up, while for an idea, a reason or a pace the last line
                // wins.
                forces.AddRange(IdeaTag.ParseList(tags, faults));
            }
            else if (Value(line, OneEmptyCellMarker) is { } why)
            {
                reason = why.Length > 0 ? why : null;
            }
            else if (Value(line, PaceMarker) is { } seconds)
            {
                // Only the first word counts: "# pace: 1.5 s" gives 1.5. A missing, zero or
                // negative number gives null and a fault.
                pace = float.TryParse(seconds.Split(' ')[0], CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;
                if (pace is null)
                {
                    faults.Add($"\"{line}\" needs a number of seconds");
                }
            }
        }

        // The lines are copied because ReadComments clears and refills the same list for the next
        // level.
        return new LevelComments(idea, forces, reason, pace, lines.Any(line => line.StartsWith(AwaitingMarker, StringComparison.Ordinal))) { Faults = faults, Lines = [.. lines] };
    }

    /// <summary>
    /// Null means another kind of line; a bare marker gives an empty string, so Parse still takes
    /// the line as matched.
    /// </summary>
    private static string? Value(string line, string marker) =>
        line.StartsWith(marker, StringComparison.Ordinal) ? line[marker.Length..].Trim() : null;
}
