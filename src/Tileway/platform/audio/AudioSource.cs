namespace Tileway.Platform;

/// <summary>
/// Plays a clip through the engine's mixer. A negative pitch plays backwards, a pitch of 0 holds
/// the sound silent where it is. Play starts from a position set since the last play, otherwise
/// from the clip's first sample (its last when the pitch is negative), and restarts a playing
/// source. A looping source wraps round without a seam; any other stops at the clip's end and rewinds.
/// Every start rises from silence over <see cref="Mixer.RampSamples"/>, and a stop or a restart lets the sound
/// that was playing fade over as long, so that none of them clicks.
/// </summary>
public sealed class AudioSource
{
    private AudioClip? clip;
    private Mixer? mixer;
    private double position;
    private bool startFromPosition;
    private int sinceStart;
    private double playingStep;

    internal AudioSource(GameObject owner, AudioClip? clip)
    {
        GameObject = owner;
        this.clip = clip;
    }

    public GameObject GameObject { get; }

    /// <summary>Changing the clip stops the source, as the old position means nothing in the new clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>How many times Play was called; lets tests see a sound that was started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The play position in seconds; a value past either end is held at that end.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(position / clip.SampleRate);
        set => SetPosition(clip is null ? 0 : (double)value * clip.SampleRate);
    }

    /// <summary>The play position in samples; a value past either end is held at that end.</summary>
    public int TimeSamples
    {
        get => (int)position;
        set => SetPosition(value);
    }

    public void Play()
    {
        if (clip is null) return;
        if (IsPlaying) FadeOutWhatPlays();
        if (!startFromPosition) position = Pitch < 0 ? clip.SampleCount - 1 : 0;
        startFromPosition = false;
        sinceStart = 0;
        PlayCount++;
        if (IsPlaying) return;
        IsPlaying = true;
        mixer = GameObject.Scene.Engine.Mixer;
        mixer.Add(this);
    }

    public void Stop()
    {
        if (IsPlaying) FadeOutWhatPlays();
        Rewind();
        if (!IsPlaying) return;
        IsPlaying = false;
        mixer?.Remove(this);
        mixer = null;
    }

    /// <summary>What this source sounds now goes on in the mixer as a fading tail.</summary>
    private void FadeOutWhatPlays()
    {
        if (clip is null || mixer is null || sinceStart == 0) return;
        mixer.AddTail(new AudioTail(clip, position, playingStep, Loop, Volume, Mixer.RiseGain(sinceStart - 1)));
        sinceStart = 0;
    }

    /// <summary>Adds this source's next samples into <paramref name="output"/>; false once it has stopped.</summary>
    internal bool MixInto(Span<float> output)
    {
        var samples = clip!.Samples;
        var step = Pitch * (double)clip.SampleRate / Mixer.SampleRate;
        if (step == 0 || !double.IsFinite(step)) return true;
        playingStep = step;
        startFromPosition = false;
        var last = samples.Length - 1;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += ClipSampler.At(samples, position, Loop) * Volume * Mixer.RiseGain(sinceStart);
            if (sinceStart < Mixer.RampSamples) sinceStart++;
            position += step;
            if (Loop) position = ClipSampler.Wrap(position, samples.Length);
            else if (position < 0 || position > last)
            {
                Finish();
                return false;
            }
        }
        return true;
    }

    private void Finish()
    {
        Rewind();
        IsPlaying = false;
        mixer = null;
    }

    private void Rewind()
    {
        position = 0;
        startFromPosition = false;
    }

    /// <summary>A jump of a playing source is a restart there: what it played fades while it rises at the new place.</summary>
    private void SetPosition(double samplePosition)
    {
        if (IsPlaying) FadeOutWhatPlays();
        var last = clip is null ? 0 : clip.SampleCount - 1;
        position = double.IsNaN(samplePosition) ? 0 : Math.Clamp(samplePosition, 0, last);
        startFromPosition = true;
    }

    internal AudioSource CloneFor(GameObject owner) => new(owner, clip) { Pitch = Pitch, Volume = Volume, Loop = Loop };
}
