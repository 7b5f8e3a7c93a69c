using Tileway.Platform;

namespace Tileway.Content.Sound;

/// <summary>Buffer-level building blocks of the game's sounds: struck modes, noise, fades and levels.</summary>
internal static class Synth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>A struck mode below this level is inaudible and no longer computed.</summary>
    private const double Silent = 1e-5;

    public static float[] Buffer(double seconds) => new float[SampleCount(seconds)];

    public static int SampleCount(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double TimeOf(int sample) => sample / (double)SampleRate;

    /// <summary>
    /// Adds a damped sine starting at <paramref name="start"/> seconds: one resonance of a struck
    /// body (wood, metal, glass). Computed by recurrence, which costs no sine per sample.
    /// </summary>
    public static void AddMode(float[] buffer, double start, double frequency, double amplitude, double decay)
    {
        var r = Math.Exp(-1.0 / (decay * SampleRate));
        var audible = (int)Math.Ceiling(Math.Log(Silent / amplitude) / Math.Log(r));
        AddSine(buffer, SampleCount(start), audible, frequency, amplitude, r);
    }

    /// <summary>
    /// Adds a sine grain of <paramref name="length"/> seconds under a raised-cosine window, which
    /// sounds the same played forwards or backwards. The windowed sine is the sum of three plain
    /// sines, so it too costs no sine per sample.
    /// </summary>
    public static void AddGrain(float[] buffer, double start, double length, double frequency, double amplitude)
    {
        var first = SampleCount(start);
        var count = SampleCount(length);
        var window = 1 / length;
        AddSine(buffer, first, count, frequency, 0.5 * amplitude, 1);
        AddSine(buffer, first, count, frequency + window, -0.25 * amplitude, 1);
        AddSine(buffer, first, count, frequency - window, -0.25 * amplitude, 1);
    }

    /// <summary>
    /// Adds amplitude·rⁿ·sin(ωn) for n from 0 to <paramref name="count"/> - 1, starting at sample
    /// <paramref name="first"/>, by the two-term recurrence of a (damped) sine.
    /// </summary>
    private static void AddSine(float[] buffer, int first, int count, double frequency, double amplitude, double r)
    {
        var w = 2 * Math.PI * frequency / SampleRate;
        var c = 2 * r * Math.Cos(w);
        var r2 = r * r;
        double previous = 0, current = amplitude * r * Math.Sin(w);
        var end = Math.Min(buffer.Length, first + count);
        for (var i = first + 1; i < end; i++)
        {
            buffer[i] += (float)current;
            var next = c * current - r2 * previous;
            previous = current;
            current = next;
        }
    }

    /// <summary>Adds a short noise burst, shaped by a strike envelope and coloured by <paramref name="filter"/>.</summary>
    public static void AddNoiseBurst(float[] buffer, double start, double amplitude, double attack, double decay, BiquadFilter filter, ref NoiseSource noise)
    {
        var first = Math.Max(0, SampleCount(start));
        var last = Math.Min(buffer.Length, first + SampleCount(attack + decay * 8));
        for (var i = first; i < last; i++)
        {
            var gain = Envelope.Strike(TimeOf(i - first), attack, decay);
            buffer[i] += (float)(amplitude * gain) * filter.Process(noise.Next());
        }
    }

    /// <summary>Raised-cosine fades, so the buffer starts and ends at exactly zero.</summary>
    public static void FadeEdges(float[] buffer, double fadeIn, double fadeOut)
    {
        var inCount = Math.Min(SampleCount(fadeIn), buffer.Length);
        var outCount = Math.Min(SampleCount(fadeOut), buffer.Length);
        for (var i = 0; i < inCount; i++) buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inCount));
        for (var i = 0; i < outCount; i++) buffer[^(i + 1)] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outCount));
    }

    /// <summary>Scales the buffer so that its highest peak sits at <paramref name="peakDbfs"/> (below 0).</summary>
    public static void NormalizePeak(float[] buffer, double peakDbfs)
    {
        var peak = Peak(buffer);
        if (peak == 0) return;
        var gain = (float)(Math.Pow(10, peakDbfs / 20) / peak);
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>
    /// Folds a buffer onto its first <paramref name="loopLength"/> samples, so that whatever rings
    /// past the loop's end sounds again at its start, as it would in a loop that plays on.
    /// </summary>
    public static float[] Fold(float[] buffer, int loopLength)
    {
        var loop = new float[loopLength];
        for (var i = 0; i < buffer.Length; i++) loop[i % loopLength] += buffer[i];
        return loop;
    }
}
