namespace Tileway.Platform;

/// <summary>
/// Plays a clip through the engine's mixer. A negative pitch plays backwards. Play starts from
/// the current position; a source that runs off the end of its clip stops and rewinds.
/// </summary>
public sealed class AudioSource
{
    private double position;
    private bool positionSet;

    internal AudioSource(GameObject owner, AudioClip? clip)
    {
        GameObject = owner;
        Clip = clip;
    }

    public GameObject GameObject { get; }
    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>How many times Play was called; lets tests see a sound that was started.</summary>
    public int PlayCount { get; private set; }

    public float Time
    {
        get => Clip is null ? 0f : (float)(position / Clip.SampleRate);
        set => SetPosition(Clip is null ? 0 : value * Clip.SampleRate);
    }

    public int TimeSamples
    {
        get => (int)position;
        set => SetPosition(value);
    }

    public void Play()
    {
        if (Clip is null) return;
        if (IsPlaying && !positionSet) position = Pitch < 0 ? Clip.SampleCount - 1 : 0;
        positionSet = false;
        PlayCount++;
        if (!IsPlaying)
        {
            IsPlaying = true;
            Engine.Current.Mixer.Add(this);
        }
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        position = 0;
        Engine.Current.Mixer.Remove(this);
    }

    /// <summary>Adds this source's next samples into <paramref name="output"/>; false once it has stopped.</summary>
    internal bool MixInto(Span<float> output)
    {
        var clip = Clip!;
        var samples = clip.Samples;
        var step = Pitch * clip.SampleRate / (double)AudioClip.DefaultSampleRate;
        var last = samples.Length - 1;
        for (var i = 0; i < output.Length; i++)
        {
            if (position < 0 || position > last)
            {
                if (!Loop || step == 0)
                {
                    IsPlaying = false;
                    position = 0;
                    return false;
                }
                position = position < 0 ? position + samples.Length : position - samples.Length;
            }
            var index = (int)position;
            var frac = (float)(position - index);
            var next = index < last ? samples[index + 1] : (Loop ? samples[0] : samples[index]);
            output[i] += (samples[index] + (next - samples[index]) * frac) * Volume;
            position += step;
        }
        return true;
    }

    private void SetPosition(double samplePosition)
    {
        var last = Clip is null ? 0 : Clip.SampleCount - 1;
        position = Math.Clamp(samplePosition, 0, last);
        positionSet = true;
    }

    internal AudioSource CloneFor(GameObject owner) => new(owner, Clip) { Pitch = Pitch, Volume = Volume, Loop = Loop };
}
