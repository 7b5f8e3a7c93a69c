using System.Globalization;

namespace Tileway.LevelTool;

/// <summary>
/// One level in the verify report: its stored solution's length, whether the search proved it shortest, the
/// figures of its design, its faults and, on a second line, its idea.
/// </summary>
public sealed record LevelReport(Puzzle Puzzle, int? Moves, string Proof, IReadOnlyList<string> Faults)
{
    public IReadOnlyList<string> Notes { get; init; } = [];

    /// <summary>The slowest pace, in seconds a move, at which the stored solution still wins with three stars; null when not measured.</summary>
    public float? SlowestPace { get; init; }

    /// <summary>The shortest solution the search found at any pace; null when there was no search.</summary>
    public int? Shortest { get; init; }

    public double? Choices { get; init; }

    public double? TileShare { get; init; }

    /// <summary>The arrangements the search visited before its first solution.</summary>
    public int? Difficulty { get; init; }

    public string? Idea { get; init; }

    public LevelComments Comments { get; init; } = LevelComments.None;

    /// <summary>The first-time figures and the ideas' proofs; null without a stored solution.</summary>
    public FirstTimeReport? FirstTime { get; init; }

    /// <summary>What a level still awaiting redesign would fail once remade: printed, not failing.</summary>
    public IReadOnlyList<string> Pending { get; init; } = [];

    /// <summary>The cells the balls rolled over in the stored solution, with the codes they rolled over there; -1 elsewhere.</summary>
    public int[,]? RolledRoute { get; init; }

    /// <summary>The cells the balls cross on their way home once the solution is made, with their codes; -1 elsewhere.</summary>
    public int[,]? Route { get; init; }

    public bool Failed => Faults.Count > 0;

    /// <summary>The shortest solution over the three-star limit; without a search, the stored solution stands in for it.</summary>
    public double? ShortestShare => (Shortest ?? Moves) / (double)Puzzle.ThreeStarLimit;

    public override string ToString()
    {
        var status = Failed ? "FAILED: " + string.Join("; ", Faults)
            : Notes.Count > 0 ? $"ok ({string.Join("; ", Notes)})"
            : "ok";
        var line = string.Create(CultureInfo.InvariantCulture,
            $"pack {Puzzle.Pack} level {Puzzle.Number,2}  {Puzzle.Size}x{Puzzle.Size}  empty {Puzzle.EmptyCells,2}  moves {Moves?.ToString() ?? "-",3}  L {Shortest?.ToString() ?? "-",3}  {Proof,-13}  limits {Puzzle.TwoStarLimit,3}/{Puzzle.ThreeStarLimit,-3}  " +
            $"L/B {Figure(ShortestShare, "0.00"),4}  pace {Figure(SlowestPace, "0.0"),3}  choices {Figure(Choices, "0.0"),3}  tiles {Figure(TileShare * 100, "0"),3}%  difficulty {Difficulty?.ToString(CultureInfo.InvariantCulture) ?? "-",7}  {status}");
        var text = new System.Text.StringBuilder(line);
        if (Idea is not null)
        {
            text.Append($"\n    idea: {Idea}");
        }

        if (FirstTime is not null)
        {
            text.Append($"\n    {FirstTime}{(Comments.MarkedPace is { } marked ? $"  marked pace {marked:0.0} s" : "")}");
            foreach (var proof in FirstTime.Proofs)
            {
                text.Append($"\n    forces {proof}");
            }
        }

        if (Comments.AwaitingRedesign)
        {
            text.Append(Pending.Count == 0 ? "\n    awaiting redesign: no check pending" : $"\n    awaiting redesign, pending: {string.Join("; ", Pending)}");
        }

        return text.ToString();
    }

    private static string Figure(double? value, string format) => value?.ToString(format, CultureInfo.InvariantCulture) ?? "-";
}
