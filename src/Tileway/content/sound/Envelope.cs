namespace Tileway.Content.Sound;

/// <summary>Gain curves over time in seconds; all start and end smoothly so that nothing clicks.</summary>
internal static class Envelope
{
    /// <summary>A struck sound: a raised-cosine rise over <paramref name="attack"/>, then an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Strike(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A raised-cosine window: 0 at both ends, 1 in the middle, 0 outside.</summary>
    public static double Hann(double t, double length)
    {
        if (t <= 0 || t >= length) return 0;
        return 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / length);
    }

    /// <summary>Rises over <paramref name="rise"/>, holds at 1, falls over <paramref name="fall"/> to end at <paramref name="length"/>.</summary>
    public static double Swell(double t, double rise, double fall, double length)
    {
        if (t <= 0 || t >= length) return 0;
        if (t < rise) return 0.5 - 0.5 * Math.Cos(Math.PI * t / rise);
        if (t > length - fall) return 0.5 - 0.5 * Math.Cos(Math.PI * (length - t) / fall);
        return 1;
    }
}
