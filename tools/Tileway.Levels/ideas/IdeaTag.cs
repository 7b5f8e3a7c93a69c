using System.Text.RegularExpressions;

namespace Tileway.LevelTool;

/// <summary>
/// One idea a level's board forces, as its "# forces:" line writes it: a name and, in parentheses, arguments
/// separated by spaces, such as "carry", "carry(2)", "order(1)", "route-over(2 3)" or "decoy(fixed-curve)".
/// </summary>
public sealed partial record IdeaTag(string Name, IReadOnlyList<string> Arguments)
{
    /// <summary>The names the tool can prove.</summary>
    public static readonly string[] Names = ["carry", "build-ahead", "cross-twice", "order", "route-over", "decoy"];

    public static IdeaTag Of(string name, params string[] arguments) => new(name, arguments);

    /// <summary>The tags of a "# forces:" line; a tag that cannot be read adds a fault and is left out.</summary>
    public static List<IdeaTag> ParseList(string text, List<string> faults)
    {
        var tags = new List<IdeaTag>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var match = TagPattern().Match(part);
            if (!match.Success || !Names.Contains(match.Groups["name"].Value))
            {
                faults.Add($"unknown idea tag \"{part}\" (known: {string.Join(", ", Names)})");
                continue;
            }

            var arguments = match.Groups["args"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            tags.Add(new IdeaTag(match.Groups["name"].Value, arguments));
        }

        return tags;
    }

    /// <summary>
    /// The idea the tag stands for, whatever board it is on: a kind of tile or a number of carries is part of the
    /// idea, the cell of a named tile is not ("route-over(fixed-cross)", "carry(2)", "decoy").
    /// </summary>
    public string Idea => Arguments.Count == 1 && !int.TryParse(Arguments[0], out _) || Name == "carry" && Arguments.Count == 1 ? ToString() : Name;

    public bool Equals(IdeaTag? other) => other is not null && Name == other.Name && Arguments.SequenceEqual(other.Arguments);

    public override int GetHashCode() => HashCode.Combine(Name, string.Join(' ', Arguments));

    public override string ToString() => Arguments.Count == 0 ? Name : $"{Name}({string.Join(' ', Arguments)})";

    [GeneratedRegex(@"^(?<name>[a-z-]+)(\((?<args>[^()]*)\))?$")]
    private static partial Regex TagPattern();
}
