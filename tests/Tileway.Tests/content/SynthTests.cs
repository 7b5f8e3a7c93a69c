/*
 * Compares the sound building blocks, namely filters, struck modes, grains, fades, folding,
 * normalising, noise and envelopes, with closed formulas or small hand-worked arrays. Most of
 * these operations change the buffer they are given, so a test prepares the buffer, runs one
 * operation and then inspects the same array. Times are passed in seconds and turned into sample
 * positions by Synth.SampleCount, while Synth.TimeOf goes the other way. Tone supplies the steady
 * sine for measuring filter gain.
 */
using Tileway.Content.Sound;

namespace Tileway.Tests.Content;

public class SynthTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a kind and builds the filter
    /// itself.
    /// </summary>
    public enum Kind { LowPass, HighPass, BandPass }

    [Theory]
    [InlineData(Kind.LowPass, 100, 0.95, 1.05)]
    [InlineData(Kind.LowPass, 8000, 0, 0.03)]
    [InlineData(Kind.HighPass, 100, 0, 0.02)]
    [InlineData(Kind.HighPass, 8000, 0.95, 1.05)]
    [InlineData(Kind.BandPass, 1000, 0.97, 1.03)]
    [InlineData(Kind.BandPass, 250, 0, 0.15)]
    [InlineData(Kind.BandPass, 4000, 0, 0.15)]
    public void Filters_at_1_khz_pass_and_stop_the_bands_they_should(Kind kind, double frequency, double minGain, double maxGain)
    {
        var filter = kind switch
        {
            Kind.LowPass => BiquadFilter.LowPass(1000, 0.707),
            Kind.HighPass => BiquadFilter.HighPass(1000, 0.707),
            _ => BiquadFilter.BandPass(1000, 3),
        };
        var tone = Tone(frequency, 0.2);

        filter.Process(tone);

        // A filter starting from rest first passes through a transient, so only the second half of
        // the tone is measured.
        var settled = tone.AsSpan(tone.Length / 2);
        // Tone has an amplitude of 0.5, so dividing the peak by it gives the gain.
        Assert.InRange(Synth.Peak(settled) / 0.5, minGain, maxGain);
    }

    /// <summary>
    /// The value 22050 is half of 44100 samples a second, the highest frequency such sound can
    /// hold. NaN is listed because it compares false with any limit and would slip past a check
    /// written only as "too low or too high".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    [InlineData(22050)]
    [InlineData(double.NaN)]
    public void A_filter_outside_the_audible_band_is_refused(double frequency)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BiquadFilter.LowPass(frequency, 0.7));
    }

    [Fact]
    public void A_filter_with_a_q_that_is_not_positive_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BiquadFilter.BandPass(1000, 0));
    }

    [Fact]
    public void A_loop_filtered_round_sounds_as_the_same_loop_would_after_playing_on_for_a_while()
    {
        var noise = new NoiseSource(5);
        var loop = Enumerable.Range(0, 2000).Select(_ => noise.Next()).ToArray();
        // The joined copies are a separate array, so filtering them leaves the loop untouched for
        // ProcessLoop, which overwrites it in place.
        var repeated = Enumerable.Repeat(loop, 4).SelectMany(x => x).ToArray();
        var steady = BiquadFilter.BandPass(300, 2);
        steady.Process(repeated);
        var round = BiquadFilter.BandPass(300, 2);

        round.ProcessLoop(loop);

        // By the fourth pass the effect of starting from rest has died away, so samples 6000 to
        // 7999 show the steady state that the loop must match at once.
        Assert.Equal(repeated[^loop.Length..], loop, (a, b) => Math.Abs(a - b) < 1e-4);
    }

    [Fact]
    public void A_struck_mode_is_a_sine_that_dies_away_with_its_time_constant()
    {
        var buffer = Synth.Buffer(0.1);

        // The arguments are the start, frequency, amplitude and time constant. Samples before the
        // start must stay silent, and the sine begins at phase zero there, so the strike itself
        // makes no jump.
        Synth.AddMode(buffer, 0.01, 440, 0.5, 0.02);

        var first = Synth.SampleCount(0.01);
        Assert.All(buffer[..first], s => Assert.Equal(0f, s));
        for (var i = first; i < buffer.Length; i++)
        {
            var t = Synth.TimeOf(i - first);
            Assert.Equal(0.5 * Math.Exp(-t / 0.02) * Math.Sin(2 * Math.PI * 440 * t), buffer[i], 4);
        }
    }

    [Fact]
    public void A_grain_is_a_sine_under_a_raised_cosine_window_and_reads_the_same_backwards()
    {
        var buffer = Synth.Buffer(0.2);

        // Starts at 0.05 s and lasts 0.1 s. The window is zero at both ends, which lets the grain
        // meet the silence around it without a click.
        Synth.AddGrain(buffer, 0.05, 0.1, 2000, 0.4);

        var first = Synth.SampleCount(0.05);
        var count = Synth.SampleCount(0.1);
        Assert.All(buffer[..first], s => Assert.Equal(0f, s));
        Assert.All(buffer[(first + count)..], s => Assert.Equal(0f, s));
        for (var i = first; i < first + count; i++)
        {
            var t = Synth.TimeOf(i - first);
            Assert.Equal(0.4 * Envelope.Hann(t, 0.1) * Math.Sin(2 * Math.PI * 2000 * t), buffer[i], 4);
        }
    }

    [Fact]
    public void Fading_the_edges_brings_both_ends_to_zero_and_leaves_the_middle_alone()
    {
        var buffer = Enumerable.Repeat(0.5f, 1000).ToArray();

        // The fades are 100 and 200 samples long, written in seconds. Indices 100 to 799 must
        // therefore keep their value, and the fall runs on to the last sample.
        Synth.FadeEdges(buffer, 100 / 44100.0, 200 / 44100.0);

        Assert.Equal(0f, buffer[0]);
        Assert.Equal(0f, buffer[^1]);
        Assert.All(buffer[100..800], s => Assert.Equal(0.5f, s));
        for (var i = 1; i < 100; i++) Assert.True(buffer[i] > buffer[i - 1]);
        for (var i = 801; i < buffer.Length; i++) Assert.True(buffer[i] < buffer[i - 1]);
    }

    [Fact]
    public void Folding_lays_what_rings_past_the_end_of_a_loop_over_its_start()
    {
        float[] buffer = [1, 2, 3, 4, 10, 20];

        // With a loop length of 4, the samples 10 and 20 wrap onto the first two, giving 1 + 10
        // and 2 + 20, and the result is cut to four.
        Assert.Equal([11f, 22f, 3f, 4f], Synth.Fold(buffer, 4));
    }

    [Fact]
    public void Normalising_puts_the_peak_at_the_level_asked_for_and_leaves_silence_silent()
    {
        float[] sound = [0.1f, -0.4f, 0.2f];
        var silence = new float[3];

        // A level of -6 dB is about 0.501, so the peak of 0.4 is raised by a factor of 1.253. The
        // third sample must stay at -0.5 times the second, which shows a plain scaling that keeps
        // signs.
        Synth.NormalizePeak(sound, -6);
        // Silence has a peak of 0, and dividing by that would fill the buffer with NaN.
        Synth.NormalizePeak(silence, -6);

        Assert.Equal(Math.Pow(10, -6 / 20.0), Synth.Peak(sound), 5);
        Assert.Equal(-0.5f * sound[1], sound[2], 5);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Noise_is_repeatable_bounded_and_centred()
    {
        var a = new NoiseSource(7);
        var b = new NoiseSource(7);
        // A generator that only shifts and combines bits would stay at zero when seeded with zero,
        // so this seed must still yield changing values.
        var stuck = new NoiseSource(0);

        var values = Enumerable.Range(0, 20000).Select(_ => a.Next()).ToArray();

        Assert.Equal(values, Enumerable.Range(0, 20000).Select(_ => b.Next()));
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        // For evenly spread values the mean of 20000 draws strays by about 0.004, so 0.02 leaves
        // wide room, and the fixed seed makes the outcome repeatable.
        Assert.InRange(values.Average(), -0.02, 0.02);
        Assert.NotEqual(stuck.Next(), stuck.Next());
    }

    [Theory]
    [InlineData(-0.01, 0)]
    [InlineData(0.0, 0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1)]
    [InlineData(0.03, 0.1353)]
    public void A_strike_rises_smoothly_then_decays_exponentially(double t, double expected)
    {
        // The rise ends at 0.01 s and the decay counts from there: at 0.03 s two time constants
        // have passed, giving exp(-2) = 0.1353. Times before the strike give 0.
        Assert.Equal(expected, Envelope.Strike(t, attack: 0.01, decay: 0.01), 4);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.5, 1)]
    [InlineData(0.8, 0.5)]
    [InlineData(1.0, 0)]
    [InlineData(1.2, 0)]
    public void A_swell_rises_holds_and_falls_to_silence_at_its_length(double t, double expected)
    {
        // The fall ends at the length, so it starts at 1.0 - 0.4 = 0.6 s and is halfway down at
        // 0.8 s. Past the end the value stays 0.
        Assert.Equal(expected, Envelope.Swell(t, rise: 0.1, fall: 0.4, length: 1.0), 4);
    }

    /// <summary>
    /// One oscillator serves the whole tone, since its phase must carry on from sample to sample.
    /// ToArray runs the sequence once, and 0.2 s at 44100 samples a second makes 8820 samples.
    /// </summary>
    private static float[] Tone(double frequency, double seconds)
    {
        var oscillator = new Oscillator(0);
        return Enumerable.Range(0, Synth.SampleCount(seconds)).Select(_ => 0.5f * oscillator.Sine(frequency)).ToArray();
    }
}
