namespace Tileway.Platform;

/// <summary>Where the mixer's output goes: a sound device, a WAV file, or nowhere.</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> samples);
}
