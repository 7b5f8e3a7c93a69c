namespace Tileway.LevelTool;

/// <summary>One line of the verify report: a level, its stored solution's length, whether the search proved it shortest, and its faults.</summary>
public sealed record LevelReport(Puzzle Puzzle, int? Moves, string Proof, IReadOnlyList<string> Faults)
{
    public IReadOnlyList<string> Notes { get; init; } = [];

    /// <summary>The slowest pace, in seconds a move, at which the stored solution still wins with three stars; null when not measured.</summary>
    public float? SlowestPace { get; init; }

    public bool Failed => Faults.Count > 0;

    public override string ToString()
    {
        var moves = Moves?.ToString() ?? "-";
        var status = Failed ? "FAILED: " + string.Join("; ", Faults) : Notes.Count > 0 ? $"ok ({string.Join("; ", Notes)})" : "ok";
        return $"pack {Puzzle.Pack} level {Puzzle.Number,2}  {Puzzle.Size}x{Puzzle.Size}  empty {Puzzle.EmptyCells,2}  L {moves,3}  {Proof,-13}  limits {Puzzle.TwoStarLimit,3}/{Puzzle.ThreeStarLimit,-3}  pace {(SlowestPace is { } pace ? $"{pace:0.0}" : "-"),3}  {status}";
    }
}
