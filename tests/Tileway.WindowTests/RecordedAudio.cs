using System.Buffers.Binary;
using System.Text;
using Tileway.Platform;

namespace Tileway.Tests.Window;

/// <summary>
/// Reads what the game wrote with `--audio-out` and finds the game's own clips in it: a window run at fixed steps starts
/// every sound on the first sample of a frame.
/// </summary>
public static class RecordedAudio
{
    private const float Frame = 1f / 60f;

    public static float[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        var at = 12;
        while (Encoding.ASCII.GetString(bytes, at, 4) != "data") at += 8 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4)) / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at + 8 + 2 * i)) / 32767f;
        return samples;
    }

    /// <summary>A piece of a clip as a source playing at <paramref name="pitch"/> from its start would sound it.</summary>
    public static float[] Resampled(AudioClip clip, double pitch, double from, double length)
    {
        var count = (int)(length * Mixer.SampleRate);
        var start = (int)(from * Mixer.SampleRate);
        var piece = new float[count];
        for (var i = 0; i < count; i++)
        {
            var position = (start + i) * pitch % clip.SampleCount;
            var index = (int)position;
            var next = clip.Samples[(index + 1) % clip.SampleCount];
            piece[i] = clip.Samples[index] + (next - clip.Samples[index]) * (float)(position - index);
        }
        return piece;
    }

    public static float[] Excerpt(AudioClip clip, double from, double length) => Resampled(clip, 1.0, from, length);

    /// <summary>
    /// Sounds start on a frame's first sample, so only those starts are tried: the best normalised correlation of
    /// the file with <paramref name="piece"/>, which lies <paramref name="offset"/> seconds into its sound.
    /// </summary>
    public static (double StartSeconds, double Match) BestMatch(float[] samples, float[] piece, double offset)
    {
        var perFrame = Mixer.SampleRate * (double)Frame;
        var lead = (int)(offset * Mixer.SampleRate);
        var best = (0.0, -1.0);
        for (var frame = 0; frame * perFrame + lead + piece.Length < samples.Length; frame++)
        {
            for (var shift = -1; shift <= 1; shift++)
            {
                var start = (int)Math.Round(frame * perFrame) + shift;
                if (start < 0) continue;
                var match = Correlation(samples, start + lead, piece);
                if (match > best.Item2) best = (start / (double)Mixer.SampleRate, match);
            }
        }
        return best;
    }

    private static double Correlation(float[] samples, int at, float[] piece)
    {
        double dot = 0, a = 0, b = 0;
        for (var i = 0; i < piece.Length; i++)
        {
            dot += samples[at + i] * piece[i];
            a += samples[at + i] * samples[at + i];
            b += piece[i] * piece[i];
        }
        return a == 0 || b == 0 ? 0 : dot / Math.Sqrt(a * b);
    }

    public static double Rms(float[] samples, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++) sum += samples[i] * samples[i];
        return Math.Sqrt(sum / count);
    }

    public static double LoudestSecond(float[] samples)
    {
        var loudest = 0.0;
        for (var from = 0; from + Mixer.SampleRate <= samples.Length; from += Mixer.SampleRate / 10)
        {
            loudest = Math.Max(loudest, Rms(samples, from, Mixer.SampleRate));
        }
        return loudest;
    }

    public static double Decibels(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));

    /// <summary>A piece of a clip as a source playing it backwards from its last sample sounds it, <paramref name="from"/> seconds in.</summary>
    public static float[] Reversed(AudioClip clip, double from, double length)
    {
        var start = clip.SampleCount - 1 - (int)(from * Mixer.SampleRate);
        var piece = new float[(int)(length * Mixer.SampleRate)];
        for (var i = 0; i < piece.Length; i++) piece[i] = clip.Samples[start - i];
        return piece;
    }
}
