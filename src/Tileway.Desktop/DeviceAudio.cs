using Raylib_cs;
using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>
/// Sends the mixer's output to the sound device through a raylib audio stream (mono, 32-bit
/// float, 44.1 kHz). Without a device there is no instance: the mixer runs on, unheard.
/// </summary>
internal sealed unsafe class DeviceAudio : IAudioSink, IDisposable
{
    private const int ChunkFrames = 1024;

    private readonly AudioStream stream;
    private readonly SampleRing ring = new(ChunkFrames * 6);
    private readonly float[] chunk = new float[ChunkFrames];
    private bool closed;

    private DeviceAudio(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the device and joins the mixer, or logs one line and returns null.</summary>
    public static DeviceAudio? Open(Mixer mixer, DebugLog log)
    {
        AlsaErrors.Silence();
        // raylib's own warning would only repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("No sound device: the game plays silently.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Write("The sound device refused an audio stream: the game plays silently.");
            return null;
        }
        Raylib.PlayAudioStream(stream);
        var audio = new DeviceAudio(stream);
        mixer.AddSink(audio);
        return audio;
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (!closed) ring.Write(samples);
    }

    /// <summary>Refills every buffer the device has finished with; called once a frame.</summary>
    public void Pump()
    {
        while (ring.Count >= ChunkFrames && Raylib.IsAudioStreamProcessed(stream))
        {
            ring.Read(chunk);
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
