using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>A fresh engine whose mixer feeds a capturing sink, and sources on free-standing objects.</summary>
internal sealed class MixerFixture
{
    private readonly LoadedScene scene;

    public MixerFixture()
    {
        Engine = new Engine(new EngineOptions { Log = new DebugLog(toStandardError: false) });
        Engine.Mixer.AddSink(Sink);
        scene = new LoadedScene(Engine, 0, "audio");
    }

    public Engine Engine { get; }
    public Mixer Mixer => Engine.Mixer;
    public CapturingSink Sink { get; } = new();

    public AudioSource Source(float[] samples, float pitch = 1f, bool loop = false)
    {
        var source = scene.CreateObject("sound").AddAudio(new AudioClip("test", samples));
        source.Pitch = pitch;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Mixes <paramref name="count"/> samples, or one more where the float frame time rounds up,
    /// and returns all that came out.
    /// </summary>
    public float[] Mix(int count)
    {
        var before = Sink.Samples.Count;
        Mixer.Advance((count + 0.5f) / Mixer.SampleRate);
        Assert.InRange(Sink.Samples.Count - before, count, count + 1);
        return Sink.Samples.Skip(before).ToArray();
    }

    /// <summary>What a source sounds of <paramref name="samples"/> from its start, rising from silence as every start does.</summary>
    public static float[] Risen(IEnumerable<float> samples) => samples.Select((s, i) => s * Mixer.RiseGain(i)).ToArray();

    /// <summary>What the tail of a stopped or restarted sound adds: <paramref name="samples"/> falling from <paramref name="gain"/> to silence.</summary>
    public static float[] Faded(IEnumerable<float> samples, float gain) =>
        samples.Select((s, i) => s * Math.Max(0f, gain - (i + 1) * Mixer.RampStep)).ToArray();

    /// <summary>A rising ramp with no zero sample, so where the sound ends is plain to see.</summary>
    public static float[] Ramp(int n) => Enumerable.Range(0, n).Select(i => (i + 1) / (float)(n + 1)).ToArray();

    public static float[] Sine(int n, double cyclesPerClip, float amplitude = 0.5f) =>
        Enumerable.Range(0, n).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * cyclesPerClip * i / n)).ToArray();
}
