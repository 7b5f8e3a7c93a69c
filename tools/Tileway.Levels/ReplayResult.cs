namespace Tileway.LevelTool;

/// <summary>How a replay ended: won with so many moves (so many of them carrying a ball) after so many seconds of game time, or why not.</summary>
public sealed record ReplayResult(bool Won, int Moves, int Carries, float Seconds, string? Failure)
{
    /// <summary>The codes of the tiles the balls rolled over, their start tiles included.</summary>
    public IReadOnlySet<int> CodesRolledOver { get; init; } = new HashSet<int>();

    public override string ToString() => Won ? $"won with {Moves} moves in {Seconds:0.0} s" : $"lost: {Failure}";
}
