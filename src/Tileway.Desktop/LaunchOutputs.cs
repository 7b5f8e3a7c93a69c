using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>The checked outputs of a launch, opened together once the game is sure to start.</summary>
public sealed class LaunchOutputs : IDisposable
{
    private DebugLog? log;
    private WavFileSink? audio;
    private InputRecorder? recorder;

    public OutputFile? Log { get; set; }
    public OutputFile? AudioOut { get; set; }
    public OutputFile? Record { get; set; }

    /// <summary>Opens each output, emptying the files among them; on a failure closes what it opened.</summary>
    /// <exception cref="UsageException">An output cannot be opened after all.</exception>
    public (DebugLog Log, WavFileSink? Audio, InputRecorder? Recorder) Open()
    {
        try
        {
            log = new DebugLog(Log is null ? null : new StreamWriter(Log.Open()) { AutoFlush = true });
            audio = AudioOut is null ? null : new WavFileSink(AudioOut.Open());
            recorder = Record is null ? null : new InputRecorder(new StreamWriter(Record.Open()) { AutoFlush = true });
            return (log, audio, recorder);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        recorder?.Dispose();
        audio?.Dispose();
        log?.Dispose();
        Record?.Dispose();
        AudioOut?.Dispose();
        Log?.Dispose();
    }
}
