namespace Tileway.Platform;

/// <summary>
/// Sums every playing source into mono samples at 44.1 kHz, as many each frame as the frame's
/// time covers (the fractions carried over, so no sample is lost), clips the sum to -1..1 and
/// hands it to the sinks.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly List<AudioSource> playing = [];
    private readonly List<IAudioSink> sinks = [];
    private readonly float[] buffer = new float[SampleRate / 10];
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

    /// <summary>Mixes the samples that <paramref name="deltaTime"/> seconds cover; a time that is not positive mixes nothing.</summary>
    public void Advance(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime <= 0) return;
        owed += deltaTime * (double)SampleRate;
        while (owed >= 1)
        {
            var count = (int)Math.Min(owed, buffer.Length);
            owed -= count;
            MixBlock(buffer.AsSpan(0, count));
        }
    }

    private void MixBlock(Span<float> block)
    {
        block.Clear();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].MixInto(block)) playing.RemoveAt(i);
        }
        for (var i = 0; i < block.Length; i++) block[i] = Math.Clamp(block[i], -1f, 1f);
        SamplesMixed += block.Length;
        foreach (var sink in sinks) sink.Write(block);
    }
}
