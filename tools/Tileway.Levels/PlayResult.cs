namespace Tileway.LevelTool;

/// <summary>How a solution played in the game scene ended: won with so many moves and stars after so many seconds of game time, or why not.</summary>
public sealed record PlayResult(bool Won, int Moves, int Stars, int Carries, float Seconds, string? Failure)
{
    /// <summary>The codes of the tiles the balls rolled over, their start tiles included.</summary>
    public IReadOnlySet<int> CodesRolledOver { get; init; } = new HashSet<int>();

    /// <summary>The tiles, named by the cell (x + y·n) they start in, that moved or had a ball roll over them.</summary>
    public IReadOnlySet<int> TilesUsed { get; init; } = new HashSet<int>();

    /// <summary>When each press came, in seconds of game time since the level appeared.</summary>
    public IReadOnlyList<double> Presses { get; init; } = [];

    /// <summary>When each wait of the solution was over, in seconds of game time since the level appeared.</summary>
    public IReadOnlyList<double> WaitsOver { get; init; } = [];

    public bool ThreeStars => Won && Stars == 3;

    public override string ToString() => Won ? $"won with {Moves} moves, {Stars} stars, in {Seconds:0.0} s" : $"lost: {Failure}";
}
