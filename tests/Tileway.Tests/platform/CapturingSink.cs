using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>Keeps everything the mixer hands out, so a test can read the sound back.</summary>
internal sealed class CapturingSink : IAudioSink
{
    public List<float> Samples { get; } = [];

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (var s in samples) Samples.Add(s);
    }
}
