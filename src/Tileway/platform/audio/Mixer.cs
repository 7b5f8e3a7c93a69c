namespace Tileway.Platform;

/// <summary>
/// Sums every playing source into mono samples at 44.1 kHz, as many each frame as the frame's
/// time covers, and hands them to the sinks.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly List<AudioSource> playing = [];
    private readonly List<IAudioSink> sinks = [];
    private readonly float[] buffer = new float[SampleRate];
    private double owed;

    public IReadOnlyList<AudioSource> Playing => playing;
    public long SamplesMixed { get; private set; }

    public void AddSink(IAudioSink sink) => sinks.Add(sink);

    internal void Add(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Remove(AudioSource source) => playing.Remove(source);

    public void StopAll()
    {
        for (var i = playing.Count - 1; i >= 0; i--) playing[i].Stop();
    }

    public void Advance(float deltaTime)
    {
        owed += deltaTime * SampleRate;
        var count = (int)Math.Min(owed, buffer.Length);
        owed -= count;
        if (count == 0) return;
        var span = buffer.AsSpan(0, count);
        span.Clear();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].MixInto(span)) playing.RemoveAt(i);
        }
        for (var i = 0; i < span.Length; i++) span[i] = Math.Clamp(span[i], -1f, 1f);
        SamplesMixed += count;
        foreach (var sink in sinks) sink.Write(span);
    }
}
