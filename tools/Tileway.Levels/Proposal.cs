namespace Tileway.LevelTool;

/// <summary>A level the generator offers the designer, with its shortest solution.</summary>
public sealed record Proposal(Puzzle Puzzle, Solution Solution, bool Proven, int States, string Notes);
