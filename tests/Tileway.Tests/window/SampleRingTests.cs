/*
 * Checks that the sample ring gives back what was written in order, and that an overfull ring
 * keeps the newest samples.
 */
using Tileway.Desktop;

namespace Tileway.Tests.Window;

public sealed class SampleRingTests
{
    [Fact]
    public void Samples_come_out_in_order_across_the_wrap()
    {
        var ring = new SampleRing(5);
        ring.Write([1, 2, 3, 4]);
        var first = new float[3];
        Assert.Equal(3, ring.Read(first));
        // Sample 4 is still unread, so these three make four in a ring of five and run past its
        // end.
        ring.Write([5, 6, 7]);
        var rest = new float[8];

        var read = ring.Read(rest);

        Assert.Equal([1f, 2f, 3f], first);
        Assert.Equal([4f, 5f, 6f, 7f], rest[..read]);
        Assert.Equal(0, ring.Count);
    }

    [Theory]
    [InlineData(new float[] { 1, 2, 3 }, new float[] { 4, 5, 6 }, new float[] { 3, 4, 5, 6 })]
    [InlineData(new float[] { 1 }, new float[] { 2, 3, 4, 5, 6, 7 }, new float[] { 4, 5, 6, 7 })]
    [InlineData(new float[] { }, new float[] { 1, 2, 3, 4 }, new float[] { 1, 2, 3, 4 })]
    public void A_writer_that_runs_ahead_loses_the_oldest_samples(float[] before, float[] after, float[] kept)
    {
        // With room for four, 1 to 3 followed by 4 to 6 leaves 3, 4, 5, 6.
        var ring = new SampleRing(4);
        ring.Write(before);
        ring.Write(after);
        var output = new float[8];

        var read = ring.Read(output);

        Assert.Equal(kept, output[..read]);
    }
}
