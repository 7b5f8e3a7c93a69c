namespace Tileway.Desktop;

/// <summary>
/// A file the game writes, named on the command line and checked at start, not yet emptied: a regular
/// file, or one still to be made, is emptied only by <see cref="Open"/>, once the game is sure to start.
/// A pipe or a character device comes with the handle that found its reader, held until then.
/// </summary>
public sealed class OutputFile(string option, string path, FileStream? held) : IDisposable
{
    public string Option { get; } = option;
    public string Path { get; } = path;

    /// <exception cref="UsageException">The file cannot be opened after all, said in one line.</exception>
    public Stream Open()
    {
        try
        {
            if (held is not null) return OpenStream();
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw LaunchPaths.Bad(Option, Path, "cannot be written: " + LaunchPaths.OneLine(e));
        }
    }

    // The held handle does not wait when the pipe is full, which the game's writes must; a reader is there,
    // so opening the path again does not wait, and the held handle closes only after.
    private FileStream OpenStream()
    {
        var stream = new FileStream(Path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        Dispose();
        return stream;
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
