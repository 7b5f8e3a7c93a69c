namespace Tileway.Desktop;

/// <summary>
/// Where each system keeps a program's own files, and so the default preference file: under
/// %APPDATA%\Tileway on Windows, ~/Library/Application Support/Tileway on macOS, and
/// $XDG_CONFIG_HOME/tileway else ~/.config/tileway elsewhere. Only absolute places count, as the
/// XDG rules say of XDG_CONFIG_HOME: a relative one would put the file under whatever folder the
/// game was started in.
/// </summary>
public static class ProgressPlace
{
    public const string FileName = "prefs.json";

    /// <summary>What the player is told when there is nowhere to keep progress.</summary>
    public const string NoHomeNotice = "there is no home folder";

    public enum OperatingSystemKind
    {
        Windows,
        MacOS,
        Unix,
    }

    /// <summary>The default preference file of this system and user; null when there is no home folder to keep it in.</summary>
    public static string? DefaultPrefsPath() =>
        PrefsPath(CurrentSystem(), Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), HomeFolder());

    /// <summary>
    /// The preference file under the place a system of <paramref name="system"/> keeps it, from its
    /// application-data folder (Windows), its XDG_CONFIG_HOME (Linux and other Unix systems) and the
    /// user's home folder; null when the place needs a folder that is missing or not absolute.
    /// </summary>
    public static string? PrefsPath(OperatingSystemKind system, string? appData, string? xdgConfigHome, string? home)
    {
        var folder = system switch
        {
            OperatingSystemKind.Windows => Under(appData, "Tileway"),
            OperatingSystemKind.MacOS => Under(home, "Library", "Application Support", "Tileway"),
            _ => Under(xdgConfigHome, "tileway") ?? Under(home, ".config", "tileway"),
        };
        return folder is null ? null : Path.Combine(folder, FileName);
    }

    private static OperatingSystemKind CurrentSystem() =>
        OperatingSystem.IsWindows() ? OperatingSystemKind.Windows
        : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS
        : OperatingSystemKind.Unix;

    /// <summary>The user's home folder when it is there: HOME, else the account's own.</summary>
    private static string? HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathFullyQualified(home) && Directory.Exists(home) ? home : null;
    }

    private static string? Under(string? root, params string[] parts) =>
        string.IsNullOrEmpty(root) || !Path.IsPathFullyQualified(root) ? null : Path.Combine([root, .. parts]);
}
