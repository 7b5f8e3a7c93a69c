namespace Tileway.Search;

/// <summary>
/// How fast a player makes the moves of a solution: one press every <see cref="Seconds"/> at most, and
/// <see cref="Reaction"/> seconds more for a press that follows a wait, the time it takes to see the ball arrive.
/// </summary>
public sealed record Pace(float Seconds, float Reaction = 0f)
{
    /// <summary>The first press comes this long after the level appears.</summary>
    public const float FirstPress = 0.5f;

    /// <summary>A drag from a tile's centre to the next cell's centre takes this long, when the pace leaves room.</summary>
    public const float DragSeconds = 0.15f;

    /// <summary>How late a person acts after the ball gets where a wait holds the next move back.</summary>
    public const float HumanReaction = 0.5f;

    /// <summary>As fast as the tool plays: ten moves a second.</summary>
    public static readonly Pace Quick = new(0.1f);

    /// <summary>A quick person: one move a second, half a second to react.</summary>
    public static readonly Pace Person = new(1f, HumanReaction);

    public override string ToString() => Reaction > 0 ? $"{Seconds:0.0} s a move, {Reaction:0.0} s to react" : $"{Seconds:0.0} s a move";
}
