namespace Tileway.Platform;

/// <summary>Writes the session's input in the replay format, one line an event, as it happens.</summary>
public sealed class InputRecorder(string path) : IDisposable
{
    private readonly StreamWriter writer = new(path, append: false) { AutoFlush = true };

    public void Record(double gameTime, HostEvent e) => writer.WriteLine(InputScript.Format(gameTime, e));

    public void Dispose() => writer.Dispose();
}
