using System.Buffers.Binary;

namespace Tileway.Platform;

/// <summary>
/// Writes the mixer's output to a 16-bit mono 44.1 kHz WAV file. The header goes out first with
/// empty lengths and is filled in on Dispose, so even a file with no samples is a valid WAV. Into a
/// pipe, where nothing can be filled in afterwards, the lengths say "as long as it goes", as
/// streaming players expect.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    /// <summary>The RIFF sizes are 32-bit; samples beyond what they can count are dropped.</summary>
    private const long MaxDataBytes = uint.MaxValue - (HeaderBytes - 8);

    private const uint UnknownLength = uint.MaxValue;

    private readonly Stream stream;
    private byte[] scratch = new byte[4096];
    private bool disposed;

    public WavFileSink(string path)
        : this(NewFile(path))
    {
    }

    /// <summary>Writes to <paramref name="stream"/>, which it closes when disposed.</summary>
    public WavFileSink(Stream stream)
    {
        this.stream = stream;
        stream.Write(stream.CanSeek ? Header(0) : Header(UnknownLength));
    }

    public long SampleCount { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var room = (MaxDataBytes / BytesPerSample) - SampleCount;
        if (samples.Length > room) samples = samples[..(int)room];
        if (scratch.Length < samples.Length * BytesPerSample) scratch = new byte[samples.Length * BytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(i * BytesPerSample), ToPcm16(samples[i]));
        }
        stream.Write(scratch, 0, samples.Length * BytesPerSample);
        SampleCount += samples.Length;
    }

    /// <summary>Fills in the header's lengths and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (stream.CanSeek)
        {
            stream.Position = 0;
            stream.Write(Header(SampleCount * BytesPerSample));
        }
        stream.Dispose();
    }

    private static FileStream NewFile(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Clipped to full scale and rounded; NaN, which no sound should hold, becomes silence.</summary>
    private static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private static byte[] Header(long dataBytes)
    {
        var header = new byte[HeaderBytes];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], dataBytes == UnknownLength ? UnknownLength : (uint)(HeaderBytes - 8 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], Mixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], Mixer.SampleRate * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        return header;
    }
}
