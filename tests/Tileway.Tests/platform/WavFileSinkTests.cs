/*
 * Writes audio through `WavFileSink` into a temporary folder or a pipe and checks the bytes that
 * come out. The file tests read the result back with the nested `WavFile` record, which parses the
 * header at fixed offsets without using the sink's own code. Each file is read after its sink has
 * been disposed, so the lengths checked are the finished ones. The pipe test takes its bytes apart
 * by hand, because its size fields hold a marker that `WavFile` could not use as a length.
 */
using System.Buffers.Binary;
using System.Text;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public sealed class WavFileSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tileway-wav-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 735, 735, 736 })]
    [InlineData(new[] { 0, 5000, 0 })]
    public void The_header_reads_back_as_16_bit_mono_44k1_pcm_with_the_data_length_written(int[] writes)
    {
        var path = Path.Combine(folder, "out.wav");
        using (var sink = new WavFileSink(path))
        {
            // Each count is a write of its own, zero-length ones included. The writes 735, 735 and
            // 736 make 2206 samples: 4412 data bytes, a RIFF size of 4448 and a file of 4456
            // bytes.
            foreach (var count in writes) sink.Write(new float[count]);
        }

        var wav = WavFile.Read(path);

        var samples = writes.Sum();
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header adds 36 to the
        // data.
        Assert.Equal(36 + 2 * samples, wav.RiffSize);
        Assert.Equal(1, wav.Format);
        Assert.Equal(1, wav.Channels);
        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(88200, wav.ByteRate);
        Assert.Equal(2, wav.BlockAlign);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(2 * samples, wav.DataSize);
        Assert.Equal(44 + 2 * samples, new FileInfo(path).Length);
    }

    /// <summary>
    /// The scale is 32767 both ways, so -1 gives -32767 and not -32768. Half scale is 16383.5,
    /// which rounds to 16384. NaN has to come out as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_are_rounded_to_16_bits_and_held_at_full_scale(float sample, short expected)
    {
        var path = Path.Combine(folder, "one.wav");
        using (var sink = new WavFileSink(path)) sink.Write([sample]);

        Assert.Equal([expected], WavFile.Read(path).Samples);
    }

    [Fact]
    public void Everything_the_mixer_produced_lands_in_the_file()
    {
        // The test does not create the "nested" folder, so opening the sink has to.
        var path = Path.Combine(folder, "nested", "session.wav");
        var audio = new MixerFixture();
        using (var sink = new WavFileSink(path))
        {
            audio.Mixer.AddSink(sink);
            audio.Source(MixerFixture.Sine(2000, 5)).Play();
            for (var frame = 0; frame < 10; frame++) audio.Mixer.Advance(1f / 60f);
            Assert.Equal(audio.Mixer.SamplesMixed, sink.SampleCount);
        }

        var written = WavFile.Read(path).Samples;

        Assert.Equal(audio.Sink.Samples.Count, written.Length);
        // The fixture's own sink received the same floats. They are scaled and rounded here
        // without a clamp, so the comparison holds for samples within full scale.
        Assert.Equal(audio.Sink.Samples.Select(s => (short)MathF.Round(s * 32767)), written);
    }

    [Fact]
    public void After_dispose_a_write_is_refused_and_a_second_dispose_leaves_the_file_whole()
    {
        var path = Path.Combine(folder, "closed.wav");
        var sink = new WavFileSink(path);
        sink.Write(new float[10]);
        sink.Dispose();

        Assert.Throws<ObjectDisposedException>(() => sink.Write(new float[1]));
        sink.Dispose();
        // Ten samples of two bytes: neither the refused write nor the second dispose changed the
        // length.
        Assert.Equal(20, WavFile.Read(path).DataSize);
    }

    [Fact]
    public async Task Into_a_pipe_the_lengths_say_unknown_and_the_samples_follow_the_header()
    {
        using var pipe = new System.IO.Pipes.AnonymousPipeServerStream(System.IO.Pipes.PipeDirection.Out);
        using var reader = new System.IO.Pipes.AnonymousPipeClientStream(System.IO.Pipes.PipeDirection.In, pipe.ClientSafePipeHandle);
        var received = new MemoryStream();
        // Reading starts before anything is written, so the writer cannot block on a full pipe.
        var reading = reader.CopyToAsync(received);

        using (var sink = new WavFileSink(pipe)) sink.Write([0.5f, -0.5f]);
        // The copy ends only at end of stream, which needs the write end closed. The timeout below
        // turns a hang into a failure.
        pipe.Dispose();
        await reading.WaitAsync(TimeSpan.FromSeconds(10));

        var bytes = received.ToArray().AsSpan();
        // A 44-byte header and two samples of two bytes.
        Assert.Equal(48, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
        // A pipe cannot seek back to fill in lengths, so both size fields hold the largest
        // unsigned value.
        Assert.Equal(uint.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]));
        Assert.Equal(uint.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(bytes[40..]));
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(bytes[44..]));
    }

    /// <summary>A plain reader of the canonical 44-byte header, written from the format's layout.</summary>
    private sealed record WavFile(int RiffSize, int Format, int Channels, int SampleRate, int ByteRate, int BlockAlign, int BitsPerSample, int DataSize, short[] Samples)
    {
        public static WavFile Read(string path)
        {
            var bytes = File.ReadAllBytes(path).AsSpan();
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes[8..12]));
            Assert.Equal("fmt ", Encoding.ASCII.GetString(bytes[12..16]));
            // A format chunk of 16 bytes is what puts the data chunk at offset 36 and the samples
            // at 44; another size would invalidate the fixed offsets used here.
            Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]));
            Assert.Equal("data", Encoding.ASCII.GetString(bytes[36..40]));
            var dataSize = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]);
            var samples = new short[dataSize / 2];
            // Sample i starts at 44 + 2i, so sample 1 is at byte 46. A data size larger than the
            // file makes the slice throw, which fails the test.
            for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]);
            return new WavFile(
                BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]),
                BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]),
                BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]),
                BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]),
                BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]),
                BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]),
                BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]),
                dataSize,
                samples);
        }
    }
}
