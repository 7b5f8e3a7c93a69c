namespace Tileway.LevelTool;

/// <summary>
/// An idea as a rule over the search's steps: the search that forbids the idea asks the rule of every step it
/// takes whether the forbidden form allows it, and of every win whether it counts. A rule may keep a few bits of
/// memory along a line of play (carries so far, crosses passed, where a named tile is), which the search keeps
/// in its state key.
/// </summary>
public abstract class IdeaRule
{
    /// <summary>How many bits of memory the rule keeps; at most 64.</summary>
    public virtual int MemoryBits => 0;

    /// <summary>What the forbidden form refuses or keeps, in words, for the proof line.</summary>
    public abstract string Forbidden { get; }

    public virtual ulong Start() => 0;

    /// <summary>Whether the search that forbids the idea may take this step; the rule may change its memory.</summary>
    public abstract bool Allows(SearchStep taken, ref ulong memory);

    /// <summary>Whether a win with this memory counts for the search that forbids the idea.</summary>
    public virtual bool Accepts(ulong memory) => true;
}
