namespace Tileway.Platform;

/// <summary>Writes the session's input in the replay format, one line an event, as it happens.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;

    public InputRecorder(string path)
        : this(new StreamWriter(path, append: false) { AutoFlush = true })
    {
    }

    /// <summary>Records to <paramref name="writer"/>, which it closes when disposed.</summary>
    public InputRecorder(TextWriter writer)
    {
        this.writer = writer;
    }

    public void Record(double gameTime, HostEvent e) => writer.WriteLine(InputScript.Format(gameTime, e));

    public void Dispose() => writer.Dispose();
}
