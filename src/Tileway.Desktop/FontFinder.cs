namespace Tileway.Desktop;

/// <summary>Finds the regular and bold faces of the first sans family installed, in our order of taste.</summary>
internal static class FontFinder
{
    public static readonly IReadOnlyList<(string Regular, string Bold)> Families =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
    ];

    /// <summary>The usual font folders of this system.</summary>
    public static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
    }

    /// <summary>
    /// The files of the first family whose regular face is under one of <paramref name="folders"/>;
    /// a family without a bold face uses the regular one for both. Null when none is there.
    /// </summary>
    public static (string Regular, string Bold)? Find(IEnumerable<string> folders)
    {
        var found = IndexFiles(folders);
        foreach (var (regular, bold) in Families)
        {
            if (!found.TryGetValue(regular, out var regularPath)) continue;
            return (regularPath, found.GetValueOrDefault(bold, regularPath));
        }
        return null;
    }

    private static Dictionary<string, string> IndexFiles(IEnumerable<string> folders)
    {
        var wanted = new HashSet<string>(Families.SelectMany(f => new[] { f.Regular, f.Bold }), StringComparer.OrdinalIgnoreCase);
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", walk))
            {
                var name = Path.GetFileName(file);
                if (wanted.Contains(name)) found.TryAdd(name, file);
            }
        }
        return found;
    }
}
