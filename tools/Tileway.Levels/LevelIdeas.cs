/*
 * Collects the idea comments of a pack's level file into a dictionary keyed by level number. Of
 * picks the source, a draft in a folder or the resource built into the game's assembly, and Read
 * scans it line by line, holding one pending idea until a level header claims it.
 */
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>The idea of each level: the comment line "# idea: ..." just above its header in the level file.</summary>
public static class LevelIdeas
{
    public const string Marker = "# idea:";

    /// <summary>The ideas of one pack by level number; a level without one is missing.</summary>
    public static Dictionary<int, string> Of(int pack, string? folder = null)
    {
        if (folder is not null)
        {
            using var file = new StreamReader(Path.Combine(folder, $"pack{pack}.txt"));
            return Read(file);
        }

        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream($"Tileway.levels.pack{pack}.txt")
            ?? throw new InvalidOperationException($"the game has no level file for pack {pack}");
        return Read(new StreamReader(stream));
    }

    public static Dictionary<int, string> Read(TextReader reader)
    {
        var ideas = new Dictionary<int, string>();
        string? idea = null;
        while (reader.ReadLine() is { } line)
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith(Marker, StringComparison.Ordinal))
            {
                idea = trimmed[Marker.Length..].Trim();
            }
            else if (trimmed.StartsWith("level ", StringComparison.Ordinal))
            {
                // The trimmed line still starts with "level " and a space, so a second word
                // exists. An empty idea or an unreadable number stores nothing; a repeated level
                // number keeps the later idea.
                if (idea is { Length: > 0 } && int.TryParse(trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out var number))
                {
                    ideas[number] = idea;
                }

                idea = null;
            }
            else if (!trimmed.StartsWith('#'))
            {
                // A blank or grid line drops the pending idea, while other # lines may stand
                // between it and its header.
                idea = null;
            }
        }

        return ideas;
    }
}
