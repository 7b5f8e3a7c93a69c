using Tileway.Board;

namespace Tileway.Search;

/// <summary>One line of a stored solution: a slide, or a wait for something the balls do.</summary>
public abstract record SolutionStep
{
    /// <summary>Whether the balls of the round have done what this step waits for; a slide waits for nothing.</summary>
    public virtual bool IsOver(Round round) => true;
}
