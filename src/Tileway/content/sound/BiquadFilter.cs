namespace Tileway.Content.Sound;

/// <summary>A second-order filter (the usual low-pass, high-pass and band-pass designs).</summary>
internal struct BiquadFilter
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private BiquadFilter(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static BiquadFilter LowPass(double frequency, double q)
    {
        var (cos, alpha) = Design(frequency, q);
        return new BiquadFilter((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static BiquadFilter HighPass(double frequency, double q)
    {
        var (cos, alpha) = Design(frequency, q);
        return new BiquadFilter((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Unity gain at <paramref name="frequency"/>; a higher q makes the band narrower.</summary>
    public static BiquadFilter BandPass(double frequency, double q)
    {
        var (cos, alpha) = Design(frequency, q);
        return new BiquadFilter(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place.</summary>
    public void Process(Span<float> buffer)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    /// <summary>
    /// Filters a loop in place so that it still loops: a first pass only warms the filter up,
    /// so the second pass begins in the state the loop's end leaves it in.
    /// </summary>
    public void ProcessLoop(Span<float> loop)
    {
        foreach (var x in loop) Process(x);
        Process(loop);
    }

    private static (double Cos, double Alpha) Design(double frequency, double q)
    {
        if (!(frequency > 0 && frequency < Synth.SampleRate / 2.0)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A filter's frequency must lie between 0 and half the sample rate.");
        if (!(q > 0)) throw new ArgumentOutOfRangeException(nameof(q), q, "A filter's q must be positive.");
        var w0 = 2 * Math.PI * frequency / Synth.SampleRate;
        return (Math.Cos(w0), Math.Sin(w0) / (2 * q));
    }
}
