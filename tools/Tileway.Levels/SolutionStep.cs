namespace Tileway.LevelTool;

/// <summary>One line of a stored solution: a slide, or a wait for something the balls do.</summary>
public abstract record SolutionStep;
