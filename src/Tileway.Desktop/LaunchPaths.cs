using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// The files named on the command line, tried before anything starts, and none of them changed by
/// the trying: a file to read must be a readable regular file; a file to write must be a regular
/// file that can be written, or one whose folder takes new files (a missing folder is made), or
/// for the log, the record and the sound a pipe or a character device that someone reads already.
/// No file the game writes may be the preference file, the replay or another output, whatever the
/// links between their names. A bad one raises <see cref="UsageException"/> naming the option and the reason.
/// </summary>
public static class LaunchPaths
{
    /// <summary>
    /// The outputs, checked, to be opened once the game is sure to start. The default preference file
    /// is left to the store: a bad one there keeps the game in memory, with a notice.
    /// </summary>
    public static LaunchOutputs Check(LaunchOptions options)
    {
        if (options.PrefsPath is { } prefs && prefs != ProgressPlace.DefaultPrefsPath()) CheckPrefs(prefs);
        if (options.ReplayPath is { } replay) CheckReadable("--replay", replay);
        if (options.ScreenshotPath is not null && options.Headless)
            throw new UsageException("--screenshot needs the window: without one (--headless) nothing is drawn to keep");
        CheckAllDifferent(options);
        var outputs = new LaunchOutputs();
        try
        {
            outputs.Record = CheckOutput("--record", options.RecordPath, streams: true);
            outputs.Log = CheckOutput("--log", options.LogPath, streams: true);
            outputs.AudioOut = CheckOutput("--audio-out", options.AudioOutPath, streams: true);
            using var _ = CheckOutput("--screenshot", options.ScreenshotPath, streams: false);
            return outputs;
        }
        catch
        {
            outputs.Dispose();
            throw;
        }
    }

    /// <summary>Two names of one file among the outputs would have the game empty or mix them; pipes and devices may be shared.</summary>
    private static void CheckAllDifferent(LaunchOptions options)
    {
        var named = new List<(string Option, string Path, string Identity)>();
        void Add(string option, string? path, bool output)
        {
            if (path is null) return;
            var kind = Kind(option, path, followLinks: true);
            if (output && kind is FileKind.Pipe or FileKind.Device) return;
            var identity = Identity(option, path);
            foreach (var other in named.Where(n => FileKinds.IdentityComparer.Equals(n.Identity, identity)))
                throw Bad(option, path, $"is the same file as {other.Option} {Shown(other.Path)}");
            named.Add((option, path, identity));
        }
        Add("--prefs", options.PrefsPath, output: false);
        Add("--replay", options.ReplayPath, output: false);
        Add("--record", options.RecordPath, output: true);
        Add("--log", options.LogPath, output: true);
        Add("--audio-out", options.AudioOutPath, output: true);
        Add("--screenshot", options.ScreenshotPath, output: true);
    }

    /// <summary>The preference file is read and then replaced through its folder, so it needs both, and the right to replace it.</summary>
    private static void CheckPrefs(string path)
    {
        if (Kind("--prefs", path, followLinks: true) != FileKind.Missing)
        {
            CheckReadable("--prefs", path);
            TryOpenForWriting("--prefs", path);
            if (!FileKinds.MayReplace(path)) throw Bad("--prefs", path, "belongs to another user in a shared folder, so it cannot be replaced");
        }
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

    private static OutputFile? CheckOutput(string option, string? path, bool streams)
    {
        if (path is null) return null;
        switch (Kind(option, path, followLinks: true))
        {
            case FileKind.Directory:
                throw Bad(option, path, "is a folder, not a file");
            case FileKind.Missing:
                if (Kind(option, path, followLinks: false) == FileKind.Link)
                    throw Bad(option, path, "is a link to a file that is not there");
                CheckFolderTakesFiles(option, path, Path.GetDirectoryName(Path.GetFullPath(path))!);
                return new OutputFile(option, path, held: null);
            case FileKind.Regular:
            case FileKind.Pipe or FileKind.Device when streams:
                return OpenWithoutWaiting(option, path, streams);
            case FileKind.Pipe or FileKind.Device:
                throw Bad(option, path, "is not a regular file");
            default:
                throw Bad(option, path, "is not a regular file, a pipe or a terminal");
        }
    }

    /// <summary>
    /// Opens the output without emptying it and without waiting for a reader. A file is closed again; a
    /// pipe or device is held open, so that its reader does not meet its end before the game writes.
    /// </summary>
    private static OutputFile OpenWithoutWaiting(string option, string path, bool streams)
    {
        if (!UnixOutput.Supported)
        {
            TryOpenForWriting(option, path);
            return new OutputFile(option, path, held: null);
        }
        var handle = UnixOutput.OpenWithoutWaiting(path, out var reason) ?? throw Bad(option, path, reason!);
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        if (stream.CanSeek)
        {
            stream.Dispose();
            return new OutputFile(option, path, held: null);
        }
        if (streams) return new OutputFile(option, path, stream);
        stream.Dispose();
        throw Bad(option, path, "is not a regular file");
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

    private static string Identity(string option, string path)
    {
        try
        {
            return FileKinds.Identity(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, OneLine(e));
        }
    }

    internal static UsageException Bad(string option, string path, string reason) => new($"{option} {Shown(path)}: {reason}");

    private static string Shown(string path) => path.ReplaceLineEndings(" ");

    internal static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ");
}
