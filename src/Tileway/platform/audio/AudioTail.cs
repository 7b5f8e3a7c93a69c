namespace Tileway.Platform;

/// <summary>
/// The last few milliseconds of a sound that was stopped or restarted: it plays on from where it was while its
/// gain falls to nothing, so that the stop makes no click.
/// </summary>
internal sealed class AudioTail(AudioClip clip, double position, double step, bool loop, float volume, float gain)
{
    private double position = position;
    private float gain = gain;

    /// <summary>Adds the tail's next samples into <paramref name="output"/>; false once it has faded out or reached the clip's end.</summary>
    public bool MixInto(Span<float> output)
    {
        var samples = clip.Samples;
        var last = samples.Length - 1;
        for (var i = 0; i < output.Length; i++)
        {
            gain -= Mixer.RampStep;
            if (gain <= 0) return false;
            output[i] += ClipSampler.At(samples, position, loop) * volume * gain;
            position += step;
            if (loop) position = ClipSampler.Wrap(position, samples.Length);
            else if (position < 0 || position > last) return false;
        }
        return true;
    }
}
