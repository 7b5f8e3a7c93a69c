namespace Tileway.Search;

/// <summary>A step of a solution as a player at a pace makes it: a slide with the time of its press, or a wait.</summary>
public sealed record TimedStep(SolutionStep Step, double? At);
