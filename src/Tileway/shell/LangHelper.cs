using System.Collections.Frozen;

namespace Tileway.Shell;

/// <summary>
/// The table of display texts that the code puts on screen, by key; English only. It is built once, on first
/// use, and never changes, so every scene of every session reads the same one.
/// </summary>
public static class LangHelper
{
    private static readonly Lazy<FrozenDictionary<string, string>> DefaultLanguageDictionary = new(InitAndLoadDefaultLanguageCollection);

    /// <summary>The text under the key, or the empty string when the table has none.</summary>
    public static string GetLocalText(string localizedKey) =>
        DefaultLanguageDictionary.Value.TryGetValue(localizedKey, out var text) ? text : "";

    public static void InitLocalizedLanguage() => _ = DefaultLanguageDictionary.Value;

    private static FrozenDictionary<string, string> InitAndLoadDefaultLanguageCollection() =>
        new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Beginner"] = "Beginner",
            ["Medium"] = "Medium",
            ["Hard"] = "Hard",
            ["Extreme"] = "Extreme",
            ["Multiball"] = "Multi-ball",
            ["SolvedIn"] = "Solved in {0} moves",
            ["PrevRecord"] = "Prev record: {0}",
            ["LevelComplete"] = "Level Complete!",
            ["NewRecord"] = "New Record!",
            ["Congrats"] = "Congratulations!",
            ["LevelPackCompleted"] = "Level pack completed!",
        }.ToFrozenDictionary(StringComparer.Ordinal);
}
