using System.Numerics;
using Tileway.Platform;

namespace Tileway.Tests.Content;

/// <summary>
/// Loudness as broadcast meters measure it: K-weighting (a shelf that lifts what the ear hears best and a high-pass
/// under 40 Hz), then the mean square over a window, in LUFS; and where in the spectrum a sound's energy lies.
/// </summary>
public static class Loudness
{
    /// <summary>The window of short-term loudness.</summary>
    public const double ShortTermSeconds = 3.0;

    /// <summary>The window of momentary loudness, nearer to how loud a sound much shorter than a second seems.</summary>
    public const double MomentarySeconds = 0.4;

    /// <summary>The loudest loudness of <paramref name="samples"/> over windows of <paramref name="windowSeconds"/>, 0.1 s apart; silence after the end.</summary>
    public static double ShortTermMax(float[] samples, double windowSeconds = ShortTermSeconds)
    {
        var weighted = KWeighted(samples);
        var window = (int)(windowSeconds * Mixer.SampleRate);
        var hop = Mixer.SampleRate / 10;
        var loudest = double.NegativeInfinity;
        for (var from = 0; from == 0 || from + window <= weighted.Length; from += hop)
        {
            double sum = 0;
            for (var i = from; i < Math.Min(weighted.Length, from + window); i++) sum += weighted[i] * weighted[i];
            loudest = Math.Max(loudest, -0.691 + 10 * Math.Log10(Math.Max(sum / window, 1e-20)));
        }
        return loudest;
    }

    /// <summary>The share of the sound's energy at frequencies above <paramref name="hertz"/>.</summary>
    public static double EnergyAbove(float[] samples, double hertz)
    {
        var size = 1;
        while (size < samples.Length) size *= 2;
        var spectrum = new Complex[size];
        for (var i = 0; i < samples.Length; i++) spectrum[i] = samples[i];
        Fft(spectrum);
        double above = 0, total = 0;
        for (var k = 1; k < size / 2; k++)
        {
            var energy = spectrum[k].Magnitude * spectrum[k].Magnitude;
            total += energy;
            if (k * (double)Mixer.SampleRate / size > hertz) above += energy;
        }
        return total == 0 ? 0 : above / total;
    }

    private static double[] KWeighted(float[] samples)
    {
        const double fs = Mixer.SampleRate;
        // The shelf and the high-pass of the standard meter, made for this sample rate.
        var k = Math.Tan(Math.PI * 1681.974450955533 / fs);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        var shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / fs);
        const double q2 = 0.5003270373238773;
        var d = 1 + k / q2 + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / d, (1 - k / q2 + k * k) / d);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++) output[i] = highPass.Next(shelf.Next(samples[i]));
        return output;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }

    /// <summary>An in-place radix-2 transform; the length is a power of two.</summary>
    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var m = 0; m < length / 2; m++)
                {
                    var even = data[start + m];
                    var odd = data[start + m + length / 2] * w;
                    data[start + m] = even + odd;
                    data[start + m + length / 2] = even - odd;
                    w *= turn;
                }
            }
        }
    }
}
