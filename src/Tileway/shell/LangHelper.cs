namespace Tileway.Shell;

/// <summary>The table of display texts that the code puts on screen, by key; English only.</summary>
public static class LangHelper
{
    private static Dictionary<string, string>? defaultLanguageDictionary;

    /// <summary>The text under the key, or the empty string when the table has none.</summary>
    public static string GetLocalText(string localizedKey)
    {
        InitLocalizedLanguage();
        return defaultLanguageDictionary!.TryGetValue(localizedKey, out var text) ? text : "";
    }

    public static void InitLocalizedLanguage()
    {
        if (defaultLanguageDictionary is null) InitAndLoadDefaultLanguageCollection();
    }

    internal static void ResetForNewProcess() => defaultLanguageDictionary = null;

    private static void InitAndLoadDefaultLanguageCollection()
    {
        defaultLanguageDictionary = new Dictionary<string, string>(StringComparer.Ordinal)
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
        };
    }
}
