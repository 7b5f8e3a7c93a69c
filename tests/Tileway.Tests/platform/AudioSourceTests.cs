/*
 * Checks how an AudioSource plays a clip through the mixer: rate and direction from its pitch,
 * position, looping, restarting and stopping. Tests build short clips, start a source and compare
 * the samples returned by audio.Mix with the clip samples they expect. A started sound rises
 * through a short gain ramp and one that is broken off fades through another, so expected values
 * go through MixerFixture.Risen and MixerFixture.Faded or are multiplied by Mixer.RiseGain.
 * Position is shared state: Play starts from it, mixing moves it, and Stop or reaching the end
 * sets it back to 0.
 */
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class AudioSourceTests
{
    private const int N = 100;

    private readonly MixerFixture audio = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0.9f)]
    public void Forward_play_reads_the_clip_at_the_pitch_rate_then_stops_and_rewinds(float pitch)
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip, pitch);
        source.Play();

        var output = audio.Mix(4 * N);

        // Output sample i reads the clip at i * pitch, so sound lasts while that is at most N - 1.
        // Pitch 2 gives floor(49.5) + 1 = 50 samples and pitch 0.5 gives 199, both well inside the
        // 400 mixed.
        var heard = (int)Math.Floor((N - 1) / pitch) + 1;
        for (var i = 0; i < heard; i++)
        {
            Assert.Equal(Interpolate(clip, i * pitch) * Mixer.RiseGain(i), output[i], 5);
        }
        Assert.All(output[heard..], s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Mixer.Playing);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void Half_pitch_takes_twice_as_long()
    {
        // 4410 samples are 0.1 seconds at 44100 per second, hence the expected 0.1 and 0.2.
        var clip = MixerFixture.Ramp(4410);

        var normalLength = SoundingLength(audio.Source(clip, 1f));
        var slowLength = SoundingLength(audio.Source(clip, 0.5f));

        Assert.Equal(0.1, normalLength, 0.001);
        Assert.Equal(0.2, slowLength, 0.001);
    }

    /// <summary>
    /// The false case leaves the position at 0, where backward play would end at once. Play is
    /// expected to begin at the last sample then, so both cases sound the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pitch_minus_one_from_the_last_sample_plays_the_clip_reversed(bool setPositionFirst)
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip, -1f);
        if (setPositionFirst) source.TimeSamples = clip.Length - 1;

        source.Play();
        var output = audio.Mix(2 * N);

        Assert.Equal(MixerFixture.Risen(clip.Reverse()), output[..N]);
        Assert.All(output[N..], s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    /// <summary>
    /// Sample 40 is included, so indices 40 down to 0 make 41 samples before the silence.
    /// </summary>
    [Fact]
    public void Negative_pitch_plays_backwards_from_the_position_set()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip, -1f);
        source.TimeSamples = 40;

        source.Play();
        var output = audio.Mix(2 * N);

        Assert.Equal(MixerFixture.Risen(clip[..41].Reverse()), output[..41]);
        Assert.All(output[41..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_freeze_then_thaw_sequence_plays_forwards_then_backwards_even_over_a_sound_still_playing()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip);
        source.TimeSamples = 0;
        source.Pitch = 1f;
        source.Play();
        Assert.Equal(MixerFixture.Risen(clip[..30]), audio.Mix(30)[..30]);

        // The thaw sets position and pitch on a source that still plays, and only then calls Play.
        // The broken-off sound must not follow these changes: it goes on forwards from sample 30
        // while it fades.
        source.TimeSamples = clip.Length - 1;
        source.Pitch = -1f;
        source.Play();
        var output = audio.Mix(2 * N);

        // The forward sound was 30 samples in, and goes on from where it was under the thaw as it fades.
        var fading = MixerFixture.Faded(clip[30..], Mixer.RiseGain(29));
        var thaw = MixerFixture.Risen(clip.Reverse());
        // Old and new sound are added sample by sample; ElementAtOrDefault gives 0 once the fade
        // has run out.
        Assert.Equal(thaw.Select((s, i) => s + fading.ElementAtOrDefault(i)), output[..N], Close);
        Assert.Equal(2, source.PlayCount);
    }

    /// <summary>
    /// Seconds become samples at 44100 per second, so 0.5 is 22050. Values past the end stop at the
    /// last sample, 44099, not at the length, and negative values and NaN become 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 22050, 0.5f)]
    [InlineData(0f, 0, 0f)]
    [InlineData(-1f, 0, 0f)]
    [InlineData(5f, 44099, 44099 / 44100f)]
    [InlineData(float.NaN, 0, 0f)]
    public void Time_in_seconds_maps_to_samples_and_is_held_inside_the_clip(float seconds, int samples, float secondsRead)
    {
        var source = audio.Source(new float[44100]);

        source.Time = seconds;

        Assert.Equal(samples, source.TimeSamples);
        Assert.Equal(secondsRead, source.Time, 6);
    }

    [Theory]
    [InlineData(441, 441, 0.01f)]
    [InlineData(-5, 0, 0f)]
    [InlineData(1_000_000, 44099, 44099 / 44100f)]
    public void Time_in_samples_maps_to_seconds_and_is_held_inside_the_clip(int set, int samples, float seconds)
    {
        var source = audio.Source(new float[44100]);

        source.TimeSamples = set;

        Assert.Equal(samples, source.TimeSamples);
        Assert.Equal(seconds, source.Time, 6);
    }

    [Fact]
    public void Play_starts_from_a_position_set_and_the_position_follows_the_playing()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip);
        source.TimeSamples = 60;

        source.Play();
        var output = audio.Mix(10);

        // The expectation is cut to output.Length, not to the 10 asked for, so it holds for
        // whatever block Mix returns as long as the clip's last 40 samples cover it.
        Assert.Equal(MixerFixture.Risen(clip[60..(60 + output.Length)]), output);
        Assert.Equal(60 + output.Length, source.TimeSamples);
        Assert.Equal((60 + output.Length) / 44100f, source.Time, 6);
    }

    [Fact]
    public void Play_on_a_playing_source_restarts_it_while_the_sound_it_broke_off_fades()
    {
        // A constant clip makes the sum of both ramps visible. Three ramps are long enough that,
        // after two have been mixed, the old sound still has samples to fade through.
        var clip = Enumerable.Repeat(0.5f, 3 * Mixer.RampSamples).ToArray();
        var source = audio.Source(clip);
        source.Play();
        audio.Mix(2 * Mixer.RampSamples);

        source.Play();
        var output = audio.Mix(Mixer.RampSamples);

        // At full level the fall of the old sound and the rise of the new one add up to the level it had.
        Assert.All(output[..Mixer.RampSamples], s => Assert.Equal(0.5f, s, 5));
        // The fading remainder can be heard but is not listed in Playing, which holds the
        // restarted source once.
        Assert.Single(audio.Mixer.Playing);
        Assert.Equal(output.Length, source.TimeSamples);
    }

    [Fact]
    public void A_stopped_source_fades_out_from_where_it_was_is_rewound_and_starts_again_from_the_top()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip, loop: true);
        source.Play();
        audio.Mix(Mixer.RampSamples + 30);
        // Has to be read before Stop, which rewinds the position to 0; the fade is expected to go
        // on from here.
        var at = source.TimeSamples;

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Mixer.Playing);
        Assert.Equal(0, source.TimeSamples);
        var after = audio.Mix(3 * Mixer.RampSamples);
        // The source loops, so the fading part wraps too: the index is taken modulo N and does not
        // run off the clip.
        var looped = Enumerable.Range(0, Mixer.RampSamples).Select(i => clip[(at + i) % N]);
        Assert.Equal(MixerFixture.Faded(looped, 1f), after[..Mixer.RampSamples], Close);
        Assert.All(after[Mixer.RampSamples..], s => Assert.Equal(0f, s));
        source.Play();
        Assert.Equal(MixerFixture.Risen(clip[..10]), audio.Mix(10)[..10]);
    }

    /// <summary>
    /// Stop rewinds even when nothing is playing, so the 70 set before it is forgotten and the
    /// first sample heard is clip[0].
    /// </summary>
    [Fact]
    public void Stop_takes_back_a_position_set_while_stopped()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip);
        source.TimeSamples = 70;

        source.Stop();
        source.Play();

        Assert.Equal(clip[0] * Mixer.RiseGain(0), audio.Mix(1)[0]);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.5f)]
    [InlineData(-1f)]
    [InlineData(-0.7f)]
    public void A_loop_keeps_sounding_without_a_step_at_the_wrap(float pitch)
    {
        const int length = 441;
        // Three whole cycles fit into the 441 samples, so the end of the clip leads smoothly into
        // its start and any jump at the wrap comes from the playing.
        var clip = MixerFixture.Sine(length, 3, amplitude: 0.8f);
        var source = audio.Source(clip, pitch, loop: true);
        source.Play();

        var output = audio.Mix(5 * length);

        // A 300 Hz sine at 0.8 moves by at most 2π·300·0.8/44100 per sample at pitch 1.
        var largestStep = 2 * Math.PI * 3 * 0.8 / length * Math.Abs(pitch) * 1.02;
        for (var i = 1; i < output.Length; i++)
        {
            // Limiting the step between neighbours finds a click without knowing where the wrap
            // falls. At pitch 1 the limit is about 0.035, including the 2 percent of slack.
            Assert.True(Math.Abs(output[i] - output[i - 1]) <= largestStep, $"step {output[i] - output[i - 1]} at sample {i}");
        }
        Assert.True(source.IsPlaying);
        Assert.InRange(source.TimeSamples, 0, length - 1);
    }

    [Fact]
    public void A_loop_reads_through_from_its_last_sample_into_its_first()
    {
        float[] clip = [0.2f, 0.4f, 0.6f, 0.8f];
        var source = audio.Source(clip, 0.5f, loop: true);
        source.Play();

        var output = audio.Mix(12);

        // At half pitch each second value lies between two samples. The eighth is read at position
        // 3.5, halfway between the last sample 0.8 and the first 0.2, which gives 0.5.
        var heard = MixerFixture.Risen([0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.5f, 0.2f, 0.3f]);
        Assert.Equal(heard, output[..10], Close);
    }

    /// <summary>
    /// Pitch 0 is neither a stop nor an end: the source still counts as playing and stays at sample
    /// 50. When the pitch returns, the gain rises from its first step, since nothing was heard
    /// before.
    /// </summary>
    [Fact]
    public void Pitch_zero_holds_the_sound_silent_in_place_and_it_goes_on_when_the_pitch_returns()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip, 0f);
        source.TimeSamples = 50;
        source.Play();

        Assert.All(audio.Mix(2 * N), s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);

        source.Pitch = 1f;
        Assert.Equal(clip[50] * Mixer.RiseGain(0), audio.Mix(1)[0]);
    }

    /// <summary>
    /// Assigning a different clip ends the current sound and takes the source out of the mixer's
    /// list. With a null clip, Play returns without starting anything and does not throw.
    /// </summary>
    [Fact]
    public void Without_a_clip_play_does_nothing_and_changing_the_clip_stops_the_source()
    {
        var source = audio.Source(MixerFixture.Ramp(N));
        var other = new AudioClip("other", MixerFixture.Ramp(10));
        source.Play();

        source.Clip = other;

        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Mixer.Playing);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.All(audio.Mix(10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Volume_scales_what_the_source_adds()
    {
        var clip = MixerFixture.Ramp(N);
        var source = audio.Source(clip);
        source.Volume = 0.25f;

        source.Play();

        Assert.Equal(MixerFixture.Risen(clip[..10].Select(s => s * 0.25f)), audio.Mix(10)[..10], Close);
    }

    /// <summary>
    /// Used where the expected value comes from other arithmetic than the mixer's, such as adding
    /// two sounds or scaling, so the last bits may differ.
    /// </summary>
    private static readonly IEqualityComparer<float> Close = new FloatClose();

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-6f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a hash of
        /// the float itself could not promise; a constant does.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>
    /// Linear interpolation for a position of 0 or more: at 1.5 gives the midpoint of clip[1] and
    /// clip[2]. Past the last index the neighbour is the last sample itself, so the value is held
    /// there and does not wrap as in a loop.
    /// </summary>
    private static float Interpolate(float[] clip, double at)
    {
        var index = (int)at;
        var next = Math.Min(index + 1, clip.Length - 1);
        return (float)(clip[index] + (clip[next] - clip[index]) * (at - index));
    }

    /// <summary>How many seconds a clip without silent samples sounds for when played once.</summary>
    private double SoundingLength(AudioSource source)
    {
        source.Play();
        // Three clip lengths leave room for half pitch, which needs two. Counting nonzero samples
        // measures the sound only if the clip has no zeros, and the check below makes sure that it
        // ended within the mix.
        var sounding = audio.Mix(3 * source.Clip!.SampleCount).Count(s => s != 0);
        Assert.False(source.IsPlaying);
        return sounding / (double)Mixer.SampleRate;
    }
}
