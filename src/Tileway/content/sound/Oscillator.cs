namespace Tileway.Content.Sound;

/// <summary>A sine oscillator whose phase carries across frequency changes, so glides stay smooth.</summary>
internal struct Oscillator
{
    private double phase;

    /// <summary>Starts at <paramref name="phase"/> cycles (0 to 1).</summary>
    public Oscillator(double phase) => this.phase = phase;

    /// <summary>The current value, then one sample's step at <paramref name="frequency"/> Hz.</summary>
    public float Sine(double frequency)
    {
        var value = Math.Sin(2 * Math.PI * phase);
        phase += frequency / Synth.SampleRate;
        phase -= Math.Floor(phase);
        return (float)value;
    }
}
