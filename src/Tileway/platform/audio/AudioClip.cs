/*
 * Holds a sound's samples and rate, checked once on construction so that AudioSource can index and
 * divide by them.
 */
namespace Tileway.Platform;

/// <summary>Mono float samples in -1 to 1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        // With no samples, AudioSource's last index would be -1, an invalid upper bound for its
        // clamp from 0.
        if (samples.Length == 0) throw new ArgumentException($"Clip {name} has no samples.", nameof(samples));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip {name} needs a positive sample rate.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;
    /// <summary>
    /// In seconds; the cast avoids integer division, so 22050 samples at 44100 give 0.5, not 0.
    /// </summary>
    public float Length => (float)Samples.Length / SampleRate;
}
