/*
 * Plays sources through an engine's mixer and checks the samples that reach a capturing sink. Time
 * moves only when a test advances the mixer, directly or through the fixture's Mix, so no audio
 * device or clock is involved. xUnit builds a new instance of the class for each test, which gives
 * each one a fresh mixer and an empty sink.
 */
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class MixerTests
{
    private readonly MixerFixture audio = new();

    /// <summary>
    /// 0.5 and -0.75 give -0.25 unchanged, while 0.8 + 0.8 = 1.6 is cut to 1 and its negative to
    /// -1.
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

        var output = audio.Mix(50);

        // Mix may return one sample more than asked, so the check keeps to the first 50.
        Assert.All(output[..50], s => Assert.Equal(expected, s, 6));
    }

    [Fact]
    public void A_finished_source_leaves_the_mix_while_a_longer_one_plays_on()
    {
        var shortSource = audio.Source(Constant(0.25f, 20));
        var longSource = audio.Source(Constant(0.5f, 200));
        shortSource.Play();
        longSource.Play();

        var output = audio.Mix(100);

        // Both sound for the 20 samples of the short clip, 0.25 + 0.5 = 0.75, then the long one is
        // left alone at 0.5. Its 200 samples outlast the mix, so it is still playing at the end.
        Assert.All(output[..20], s => Assert.Equal(0.75f, s));
        Assert.All(output[20..100], s => Assert.Equal(0.5f, s));
        Assert.Equal([longSource], audio.Mixer.Playing);
    }

    [Fact]
    public void Frames_of_a_sixtieth_of_a_second_add_up_to_the_sample_rate()
    {
        for (var frame = 0; frame < 60; frame++) audio.Mixer.Advance(1f / 60f);

        // 1/60 is not exact as a float, so the running total may end just under a whole second,
        // one sample short.
        Assert.InRange(audio.Mixer.SamplesMixed, Mixer.SampleRate - 1, Mixer.SampleRate);
        Assert.Equal(audio.Mixer.SamplesMixed, audio.Sink.Samples.Count);
    }

    [Fact]
    public void A_long_frame_is_mixed_whole()
    {
        // At normal pitch the clip lasts a full second, so it cannot run out within the third of a
        // second mixed here. The bounds are a third of 44100 samples, less one for rounding.
        var source = audio.Source(Constant(0.5f, Mixer.SampleRate));
        source.Play();

        audio.Mixer.Advance(1f / 3f);

        Assert.InRange(audio.Sink.Samples.Count, 14699, 14700);
        Assert.All(audio.Sink.Samples, s => Assert.Equal(0.5f, s));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_positive_number_mixes_nothing(float deltaTime)
    {
        // A source is playing, so an empty sink shows that the frame time was refused, not that
        // there was nothing to mix. NaN needs care because every ordering comparison with it is
        // false.
        var source = audio.Source(Constant(0.5f));
        source.Play();

        audio.Mixer.Advance(deltaTime);

        Assert.Equal(0, audio.Mixer.SamplesMixed);
        Assert.Empty(audio.Sink.Samples);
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
        // The mixer still delivers samples, all zero. Both clips are longer than 50 samples, so
        // the silence comes from StopAll and not from a clip running out.
        Assert.All(audio.Mix(50), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_source_stops_in_the_mixer_that_played_it_after_another_engine_has_started()
    {
        var source = audio.Source(Constant(0.5f));
        source.Play();
        var first = audio.Mixer;
        // Building a second engine after Play shows that Stop reaches the mixer that started the
        // source, not the newest one.
        _ = new MixerFixture();

        source.Stop();

        Assert.Empty(first.Playing);
    }

    /// <summary>
    /// The default length is well beyond the 50 samples the tests mix, so a clip does not end
    /// unless a test asks for a short one.
    /// </summary>
    private static float[] Constant(float value, int length = 1000) => Enumerable.Repeat(value, length).ToArray();
}
