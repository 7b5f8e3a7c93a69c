namespace Tileway.LevelTool;

/// <summary>
/// What the comment lines above a level's header say of it: its idea in words, the ideas its board forces,
/// why it has one empty cell, the slower pace it is marked with, and whether it still waits to be remade.
/// </summary>
public sealed record LevelComments(string? Idea, IReadOnlyList<IdeaTag> Forces, string? OneEmptyCellReason, float? MarkedPace, bool AwaitingRedesign)
{
    public static readonly LevelComments None = new(null, [], null, null, false);

    /// <summary>Faults in the comment lines themselves, such as a tag the tool does not know.</summary>
    public IReadOnlyList<string> Faults { get; init; } = [];

    /// <summary>Every comment line above the header, as written.</summary>
    public IReadOnlyList<string> Lines { get; init; } = [];
}
