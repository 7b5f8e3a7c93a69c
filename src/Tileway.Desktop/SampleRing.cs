namespace Tileway.Desktop;

/// <summary>
/// A fixed ring of mono samples between the mixer (which writes as game time passes) and the
/// sound device (which reads as real time passes). When the writer runs ahead, the oldest samples
/// go, so the delay between a sound starting and being heard stays bounded.
/// </summary>
internal sealed class SampleRing(int capacity)
{
    private readonly float[] samples = new float[capacity];
    private int start;

    public int Count { get; private set; }
    public int Capacity => samples.Length;

    public void Write(ReadOnlySpan<float> input)
    {
        if (input.Length >= samples.Length)
        {
            input[^samples.Length..].CopyTo(samples);
            start = 0;
            Count = samples.Length;
            return;
        }
        var overflow = Count + input.Length - samples.Length;
        if (overflow > 0) Drop(overflow);
        var end = (start + Count) % samples.Length;
        var first = Math.Min(input.Length, samples.Length - end);
        input[..first].CopyTo(samples.AsSpan(end));
        input[first..].CopyTo(samples);
        Count += input.Length;
    }

    /// <summary>Moves up to <paramref name="output"/>'s length of the oldest samples out; returns how many.</summary>
    public int Read(Span<float> output)
    {
        var count = Math.Min(output.Length, Count);
        var first = Math.Min(count, samples.Length - start);
        samples.AsSpan(start, first).CopyTo(output);
        samples.AsSpan(0, count - first).CopyTo(output[first..]);
        Drop(count);
        return count;
    }

    private void Drop(int count)
    {
        start = (start + count) % samples.Length;
        Count -= count;
    }
}
