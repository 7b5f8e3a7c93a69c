/*
 * Measures the game's finished sound clips for level, length and clicks, and plays two of them
 * through the mixer at the pitches the game uses. Theories receive clip names, and Clip looks the
 * sound up again in the bank. LargestStep reveals clicks as jumps between neighbouring samples,
 * and Rms gives the loudness of a stretch, used to find gaps and abrupt starts. The rolling loop
 * is kept out of the edge tests for one-shots, because it has to join its own start instead of
 * fading to silence.
 */
using Tileway.Content.Sound;
using Tileway.Platform;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Content;

public class SoundBankTests
{
    /// <summary>-1 dBFS: anything louder risks clipping once the host's output stage adds its own gain.</summary>
    private static readonly float PeakCeiling = (float)Math.Pow(10, -1 / 20.0);

    /// <summary>-24 dBFS: quieter than this and the sound is lost under the roll.</summary>
    private static readonly float PeakFloor = (float)Math.Pow(10, -24 / 20.0);

    public static TheoryData<string> Names => new(SoundBank.All.Select(c => c.Name));

    public static TheoryData<string> OneShotNames => new(SoundBank.All.Where(c => c != SoundBank.BallRoll).Select(c => c.Name));

    [Fact]
    public void The_bank_holds_one_clip_for_each_sound_of_the_scenes()
    {
        // The comparison covers order as well as names, so adding, removing or moving a clip in
        // the bank means changing this list.
        Assert.Equal(
            ["soundButtonClick", "soundBlockHit", "soundBallRoll", "soundBallCrash", "soundClockTick", "soundCountDownBeep", "soundFreeze", "soundFinish", "soundPathComplete", "soundCashRegisterOpen", "soundSlideRefused"],
            SoundBank.All.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_short_finite_and_peaks_below_minus_one_dbfs(string name)
    {
        var clip = Clip(name);

        Assert.Equal(Mixer.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 1.5f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The two limits are about 0.063 and 0.891 of full scale.
        Assert.InRange(Synth.Peak(clip.Samples), PeakFloor, PeakCeiling);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void A_one_shot_starts_and_ends_in_silence_so_it_does_not_click(string name)
    {
        var samples = Clip(name).Samples;
        var peak = Synth.Peak(samples);

        Assert.Equal(0f, samples[0], 4);
        Assert.Equal(0f, samples[^1], 4);
        // Five samples give four steps, each of which must stay below a twentieth of the clip's
        // own peak, so quiet and loud clips are judged alike.
        Assert.True(LargestStep(samples.AsSpan(0, 5)) < 0.05f * peak, "the sound jumps in");
        Assert.True(LargestStep(samples.AsSpan(samples.Length - 5)) < 0.05f * peak, "the sound is cut off");
    }

    [Fact]
    public void The_roll_loop_joins_end_to_start_without_a_step_or_a_gap()
    {
        var samples = SoundBank.BallRoll.Samples;
        // Sorted ascending, so the entry at 99 % of the length is a step that nearly all others
        // stay at or below: of 1000 steps, it is number 990 counted from zero.
        var steps = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1])).Order().ToArray();
        var window = Synth.SampleCount(0.01);
        var overall = Rms(samples);

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steps[(int)(steps.Length * 0.99)], "the wrap is a step larger than nearly every step inside the loop");
        // The first and last 10 ms must be about as loud as the whole loop, since a fade at either
        // end would join smoothly yet be heard as a gap.
        Assert.InRange(Rms(samples.AsSpan(0, window)) / overall, 0.4, 2.5);
        Assert.InRange(Rms(samples.AsSpan(samples.Length - window)) / overall, 0.4, 2.5);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void The_roll_sounds_on_through_its_wraps_at_the_pitches_the_game_plays_it(float pitch)
    {
        var roll = SoundBank.BallRoll;
        var largestStepInside = LargestStep(roll.Samples);
        var audio = new MixerFixture();
        var source = audio.Source(roll.Samples, pitch, loop: true);
        source.Play();

        // At pitch 0.5 the loop lasts twice its sample count, so three times that length takes in
        // at least two wraps.
        var output = audio.Mix(3 * (int)(roll.SampleCount / pitch));

        Assert.True(source.IsPlaying);
        var largestStep = LargestStep(output);
        // Each output sample moves on by pitch samples in the loop, so a step should be at most
        // pitch times the largest one inside. A jump at the wrap would break that bound. The
        // factor 1.001 allows for rounding.
        Assert.True(largestStep <= largestStepInside * pitch * 1.001f, $"a step of {largestStep} where the loop itself steps at most {largestStepInside}");
        // The last chunk may be shorter than 50 ms and would give an unreliable level, so it is
        // dropped.
        var windows = output.Chunk(Synth.SampleCount(0.05)).SkipLast(1).Select(w => Rms(w)).ToArray();
        Assert.True(windows.Min() > 0.3 * windows.Average(), "the roll drops out somewhere");
    }

    [Fact]
    public void The_freeze_swells_in_both_ways_so_the_thaw_played_backwards_does_not_start_abruptly()
    {
        var samples = SoundBank.Freeze.Samples;
        var edge = Synth.SampleCount(0.05);
        // A window of 100 ms around the midpoint, against which the 50 ms at each end must be less
        // than half as loud.
        var middle = Rms(samples.AsSpan(samples.Length / 2 - edge, 2 * edge));

        Assert.True(Rms(samples.AsSpan(0, edge)) < 0.5 * middle, "the forward freeze starts abruptly");
        Assert.True(Rms(samples.AsSpan(samples.Length - edge)) < 0.5 * middle, "the backwards thaw starts abruptly");
    }

    [Fact]
    public void The_count_down_beep_is_heard_as_a5_at_the_pitch_the_game_plays_it()
    {
        var audio = new MixerFixture();
        var source = audio.Source(SoundBank.CountDownBeep.Samples, 1.5f);
        source.Play();

        var heard = (int)(SoundBank.CountDownBeep.SampleCount / 1.5);
        // Only the middle three fifths are measured, away from the start and end of the beep.
        var output = audio.Mix(heard)[(heard / 5)..(4 * heard / 5)];

        var upwardCrossings = Enumerable.Range(1, output.Length - 1).Where(i => output[i - 1] < 0 && output[i] >= 0).ToArray();
        // Crossings mark the ends of cycles, so 101 crossings enclose 100 cycles. Dividing by the
        // span between the first and last leaves out the partial cycles at the edges. Heard at 880
        // Hz with pitch 1.5, the clip itself holds about 586.7 Hz.
        var cycles = upwardCrossings.Length - 1;
        var frequency = cycles * Mixer.SampleRate / (double)(upwardCrossings[^1] - upwardCrossings[0]);
        Assert.Equal(880, frequency, 5.0);
    }

    [Theory]
    [InlineData("soundCashRegisterOpen", 0.8)]
    [InlineData("soundClockTick", 1.0)]
    public void A_sound_replayed_on_its_source_at_a_steady_beat_has_ended_before_the_next_beat(string name, double beatSeconds)
    {
        Assert.True(Clip(name).Length < beatSeconds, "the next play would cut the sound off");
    }

    [Fact]
    public void Each_clip_is_made_once_and_shared_by_every_thread()
    {
        var lists = Enumerable.Range(0, 8).AsParallel().Select(_ => SoundBank.All).ToArray();

        // Comparing by reference makes a second copy with equal contents fail, which would betray
        // a clip built twice.
        foreach (var list in lists) Assert.Equal(SoundBank.All, list, ReferenceEqualityComparer.Instance);
        Assert.Same(SoundBank.BallRoll, SoundBank.BallRoll);
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so a test cannot quietly measure the
    /// wrong clip.
    /// </summary>
    private static AudioClip Clip(string name) => SoundBank.All.Single(c => c.Name == name);

    /// <summary>
    /// Returns 0 for fewer than two samples, as there is no pair to compare.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// Sums in double so that long clips keep their precision. An empty span gives NaN, which fails
    /// the comparisons made with it, so callers pass at least one sample.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
