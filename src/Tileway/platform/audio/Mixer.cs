namespace Tileway.Platform;

/// <summary>
/// Sums every playing source into mono samples at 44.1 kHz, as many each frame as the frame's
/// time covers (the fractions carried over, so no sample is lost), scales the sum by the master
/// volume, clips it to -1..1 and hands it to the sinks. Sources rise and fade over
/// <see cref="RampSamples"/> as they start and stop, and so does the master gain when the volume
/// changes or the sound is muted, so nothing clicks.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// How many samples (5 ms) a gain takes to go from 0 to 1: long enough that a step becomes a slope the ear does not
    /// hear as a click, short enough to feel at once.
    /// </summary>
    public const int RampSamples = 220;

    public const double RampSeconds = (double)RampSamples / SampleRate;

    /// <summary>How much a gain moves in one sample while it ramps.</summary>
    public const float RampStep = 1f / RampSamples;

    /// <summary>The gain of a sound's sample <paramref name="sinceStart"/> (from 0) as it rises after a start.</summary>
    public static float RiseGain(int sinceStart) => sinceStart >= RampSamples ? 1f : (sinceStart + 1) * RampStep;

    private readonly List<AudioSource> playing = [];
    private readonly List<AudioTail> tails = [];
    private readonly List<IAudioSink> sinks = [];
    private readonly float[] buffer = new float[SampleRate / 10];
    private double owed;
    private float volume = 1f;
    private float masterGain = 1f;

    public IReadOnlyList<AudioSource> Playing => playing;
    public long SamplesMixed { get; private set; }

    /// <summary>The master volume, 0 to 1 (a value outside is held at the nearer end, NaN changes nothing).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsNaN(value)) volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Silences everything playing and everything started later, until unmuted; the volume is kept.</summary>
    public bool Muted { get; set; }

    public void AddSink(IAudioSink sink) => sinks.Add(sink);

    internal void Add(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Remove(AudioSource source) => playing.Remove(source);

    internal void AddTail(AudioTail tail) => tails.Add(tail);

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
        for (var i = tails.Count - 1; i >= 0; i--)
        {
            if (!tails[i].MixInto(block)) tails.RemoveAt(i);
        }
        ApplyMasterGain(block);
        SamplesMixed += block.Length;
        foreach (var sink in sinks) sink.Write(block);
    }

    private void ApplyMasterGain(Span<float> block)
    {
        var target = Muted ? 0f : volume;
        for (var i = 0; i < block.Length; i++)
        {
            if (masterGain != target) masterGain = masterGain < target ? Math.Min(target, masterGain + RampStep) : Math.Max(target, masterGain - RampStep);
            block[i] = Math.Clamp(block[i] * masterGain, -1f, 1f);
        }
    }
}
