/*
 * Checks the mixer's sums, playback state and volume by reading back the samples that reach a
 * capturing sink. Tests start sources made by the fixture, advance the mixer by a frame time or a
 * sample count, and compare the output. Sounds rise from silence and volume changes glide, so
 * exact levels are mostly checked only after the first RampSamples samples. xUnit creates the
 * class anew for each test case, so every case has its own engine and an empty sink.
 */
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class MixerTests
{
    private readonly MixerFixture audio = new();

    /// <summary>
    /// The first two cases stay within full scale, such as 0.5 - 0.75 = -0.25. In the others the
    /// sum of 1.6 or -1.6 is cut to 1 or -1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.75f)]
    [InlineData(0.5f, -0.75f, -0.25f)]
    [InlineData(0.8f, 0.8f, 1f)]
    [InlineData(-0.8f, -0.8f, -1f)]
    public void Two_sources_sum_and_the_sum_is_clipped_to_full_scale(float a, float b, float expected)
    {
        audio.Source(Constant(a)).Play();
        audio.Source(Constant(b)).Play();

        var output = audio.Mix(Mixer.RampSamples + 50);

        Assert.All(output[Mixer.RampSamples..], s => Assert.Equal(expected, s, 6));
    }

    [Fact]
    public void A_finished_source_leaves_the_mix_while_a_longer_one_plays_on()
    {
        // Twenty samples longer than the rise, which leaves a stretch where both sources sound at
        // full level.
        const int shortLength = Mixer.RampSamples + 20;
        var shortSource = audio.Source(Constant(0.25f, shortLength));
        var longSource = audio.Source(Constant(0.5f, shortLength + 200));
        shortSource.Play();
        longSource.Play();

        var output = audio.Mix(shortLength + 100);

        Assert.All(output[Mixer.RampSamples..shortLength], s => Assert.Equal(0.75f, s));
        // The level drops from 0.75 to 0.5 exactly at the short clip's length: a sound that runs
        // out ends on its last sample and adds no tail.
        Assert.All(output[shortLength..], s => Assert.Equal(0.5f, s));
        Assert.Equal([longSource], audio.Mixer.Playing);
    }

    [Fact]
    public void Frames_of_a_sixtieth_of_a_second_add_up_to_the_sample_rate()
    {
        for (var frame = 0; frame < 60; frame++) audio.Mixer.Advance(1f / 60f);

        // Sixty float values of 1/60 may fall just short of a second, so one missing sample is
        // allowed. Cutting off the fraction of each frame could lose up to sixty, so the remainder
        // has to carry over.
        Assert.InRange(audio.Mixer.SamplesMixed, Mixer.SampleRate - 1, Mixer.SampleRate);
        Assert.Equal(audio.Mixer.SamplesMixed, audio.Sink.Samples.Count);
    }

    [Fact]
    public void A_long_frame_is_mixed_whole()
    {
        var source = audio.Source(Constant(0.5f, Mixer.SampleRate));
        source.Play();

        audio.Mixer.Advance(1f / 3f);

        // A third of a second at 44,100 samples a second is 14,700. These bounds are fixed numbers
        // and must change if SampleRate does.
        Assert.InRange(audio.Sink.Samples.Count, 14699, 14700);
        Assert.All(audio.Sink.Samples.Skip(Mixer.RampSamples), s => Assert.Equal(0.5f, s));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_positive_number_mixes_nothing(float deltaTime)
    {
        var source = audio.Source(Constant(0.5f));
        source.Play();

        audio.Mixer.Advance(deltaTime);

        Assert.Equal(0, audio.Mixer.SamplesMixed);
        Assert.Empty(audio.Sink.Samples);
        // The refused frame time leaves the source playing, so one bad frame does not end a sound.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void StopAll_silences_every_source()
    {
        var sources = new[] { audio.Source(Constant(0.5f), loop: true), audio.Source(Constant(0.25f)) };
        foreach (var s in sources) s.Play();

        audio.Mixer.StopAll();

        Assert.Empty(audio.Mixer.Playing);
        Assert.All(sources, s => Assert.False(s.IsPlaying));
        // Stopped sounds may still fade out, so silence is required only after one ramp.
        Assert.All(audio.Mix(Mixer.RampSamples + 50)[Mixer.RampSamples..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_source_stops_in_the_mixer_that_played_it_after_another_engine_has_started()
    {
        var source = audio.Source(Constant(0.5f));
        source.Play();
        var first = audio.Mixer;
        // Builds a second engine while the source plays. If Stop looked up the newest mixer
        // through shared state, the first would keep the source.
        _ = new MixerFixture();

        source.Stop();

        Assert.Empty(first.Playing);
    }

    /// <summary>
    /// The level heard is 0.5 times the volume. A volume of 1.5 counts as 1, -1 counts as 0, and
    /// NaN leaves the sound at full level.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void The_master_volume_scales_the_sum_and_moves_there_over_a_ramp(float volume, float heard)
    {
        audio.Source(Constant(0.5f, 4 * Mixer.RampSamples), loop: true).Play();
        // Lets the source finish its own rise, so that the output below shows only the volume
        // change.
        audio.Mix(Mixer.RampSamples);

        audio.Mixer.Volume = volume;
        var output = audio.Mix(2 * Mixer.RampSamples);

        Assert.All(output[Mixer.RampSamples..], s => Assert.Equal(heard, s, 5));
        // The gain moves by at most RampStep per sample and the source is 0.5, so neighbouring
        // samples differ by at most half a step. The extra one percent allows for float rounding.
        AssertNoStepAbove(output, 0.5f * Mixer.RampStep * 1.01f);
    }

    [Fact]
    public void Mute_silences_every_sound_within_a_ramp_and_unmuting_brings_back_what_still_plays()
    {
        var loop = audio.Source(Constant(0.25f), loop: true);
        // Ten ramps long, so it is still sounding after the six or so mixed here.
        var once = audio.Source(Constant(0.5f, 10 * Mixer.RampSamples));
        loop.Play();
        once.Play();
        audio.Mix(Mixer.RampSamples);
        audio.Mixer.Volume = 0.8f;

        audio.Mixer.Muted = true;
        var muted = audio.Mix(3 * Mixer.RampSamples);
        audio.Mixer.Muted = false;
        var back = audio.Mix(2 * Mixer.RampSamples);

        Assert.All(muted[Mixer.RampSamples..], s => Assert.Equal(0f, s));
        // The sources add up to 0.75, and the volume of 0.8 set before muting makes that 0.6.
        Assert.All(back[Mixer.RampSamples..], s => Assert.Equal(0.6f, s, 5));
        AssertNoStepAbove([.. muted, .. back], 0.75f * Mixer.RampStep * 1.01f);
        Assert.Equal(0.8f, audio.Mixer.Volume);
    }

    /// <summary>
    /// Compares each sample with the one before it, as a large jump between neighbours is heard as
    /// a click.
    /// </summary>
    private static void AssertNoStepAbove(float[] output, float largest)
    {
        for (var i = 1; i < output.Length; i++)
        {
            Assert.True(Math.Abs(output[i] - output[i - 1]) <= largest, $"step {output[i] - output[i - 1]} at sample {i}");
        }
    }

    private static float[] Constant(float value, int length = 1000) => Enumerable.Repeat(value, length).ToArray();
}
