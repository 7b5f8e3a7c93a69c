namespace Tileway.Persistence;

/// <summary>One recorded result: the moves of the best game of a level and its stars.</summary>
public sealed class Score
{
    public int LevelPackId { get; set; }
    public int Level { get; set; }
    public int MovesTaken { get; set; }
    public int StarRating { get; set; }
}
