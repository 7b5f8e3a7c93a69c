using System.Globalization;

namespace Tileway.LevelTool;

/// <summary>One traced run as stored: the level, the pace, how many frames it took and the digest of its text.</summary>
public sealed record TraceLine(int Level, float Pace, int Frames, string Digest)
{
    public static TraceLine Of(int level, float pace, (string Text, int Frames) run) =>
        new(level, pace, run.Frames, RoundTrace.Digest(run.Text));

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"level {Level} pace {Pace:0.0} frames {Frames} digest {Digest}");
}
