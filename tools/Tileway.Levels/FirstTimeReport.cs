namespace Tileway.LevelTool;

/// <summary>A level's first-time figures and the proofs of its ideas, as verify prints them under its line.</summary>
public sealed record FirstTimeReport(IReadOnlyList<IdeaProof> Proofs, int BlindSlides, int SlidesWithinOneRoll, double CycleShare, IReadOnlyList<(int X, int Y)> UnusableFixedTrack)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"blind {BlindSlides}  within one roll {SlidesWithinOneRoll}  cycles {CycleShare * 100:0}%  unusable fixed track {UnusableFixedTrack.Count}");
}
