using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The files named on the command line, tried before anything starts: a file to read must be a
/// readable regular file, a file to write must have a folder that takes new files (a missing one
/// is made). A bad one raises <see cref="UsageException"/> naming the option and the reason.
/// </summary>
public static class LaunchPaths
{
    /// <summary>The default preference file is left to the store: a bad one there keeps the game in memory, with a notice.</summary>
    public static void Check(LaunchOptions options)
    {
        if (options.PrefsPath is { } prefs && prefs != ProgressPlace.DefaultPrefsPath()) CheckPrefs(prefs);
        if (options.ReplayPath is { } replay) CheckReadable("--replay", replay);
        if (options.RecordPath is { } record) CheckWritable("--record", record);
        if (options.LogPath is { } log) CheckWritable("--log", log);
        if (options.AudioOutPath is { } audio) CheckWritable("--audio-out", audio);
        if (options.ScreenshotPath is { } screenshot) CheckWritable("--screenshot", screenshot);
    }

    /// <summary>The preference file is read and then replaced through its folder, so it needs both.</summary>
    private static void CheckPrefs(string path)
    {
        if (Kind("--prefs", path, followLinks: true) != FileKind.Missing) CheckReadable("--prefs", path);
        var target = Path.GetFullPath(path);
        if (Kind("--prefs", target, followLinks: false) == FileKind.Link)
            target = File.ResolveLinkTarget(target, returnFinalTarget: true)?.FullName ?? target;
        CheckFolderTakesFiles("--prefs", path, Path.GetDirectoryName(target)!);
    }

    private static void CheckReadable(string option, string path)
    {
        switch (Kind(option, path, followLinks: true))
        {
            case FileKind.Missing: throw Bad(option, path, "no such file");
            case FileKind.Directory: throw Bad(option, path, "is a folder, not a file");
            case FileKind.Regular: break;
            default: throw Bad(option, path, "is not a regular file");
        }
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, "cannot be read: " + OneLine(e));
        }
    }

    private static void CheckWritable(string option, string path)
    {
        switch (Kind(option, path, followLinks: true))
        {
            case FileKind.Directory:
                throw Bad(option, path, "is a folder, not a file");
            case FileKind.Regular:
                TryOpenForWriting(option, path);
                break;
            case FileKind.Missing:
                CheckFolderTakesFiles(option, path, Path.GetDirectoryName(Path.GetFullPath(path))!);
                break;
        }
    }

    private static void TryOpenForWriting(string option, string path)
    {
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, "cannot be written: " + OneLine(e));
        }
    }

    /// <summary>Makes the folder when it is missing, then creates and removes a file of its own there.</summary>
    private static void CheckFolderTakesFiles(string option, string path, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".tileway-{Guid.NewGuid().ToString("N")}.probe");
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, $"its folder {folder} cannot take a new file: " + OneLine(e));
        }
    }

    private static FileKind Kind(string option, string path, bool followLinks)
    {
        if (path.Length == 0) throw new UsageException($"{option} wants a file name, not an empty one");
        try
        {
            return FileKinds.Of(path, followLinks);
        }
        catch (IOException e)
        {
            throw Bad(option, path, OneLine(e));
        }
    }

    private static UsageException Bad(string option, string path, string reason) => new($"{option} {path.ReplaceLineEndings(" ")}: {reason}");

    private static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ");
}
