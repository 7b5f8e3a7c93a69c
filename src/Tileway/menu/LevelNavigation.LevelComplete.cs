using Tileway.Shell;

namespace Tileway.Menu;

public sealed partial class LevelNavigation
{
    /// <summary>
    /// Stores a won level's result unless it is worse than the record, moves the current level on,
    /// and unlocks it. After the last level of a pack the stored maximum is one past the pack's size.
    /// </summary>
    public static void MarkCurrentLevelComplete(Session session, int movesTaken, int starRating)
    {
        var settings = session.GlobalSettings;
        var scores = session.PlayerScore;
        var pack = settings.LEVEL_PACK_SELECTED;
        var level = settings.PLAYER_LEVEL_CURRENT;
        var score = scores.GetScore(pack, level);
        if (score is null || score.MovesTaken >= movesTaken || score.StarRating < starRating)
        {
            scores.SaveScore(pack, level, movesTaken);
        }
        var next = level + 1;
        settings.PLAYER_LEVEL_CURRENT = next;
        if (settings.PLAYER_LEVEL_MAX < next && next <= settings.SelectedLevelPackTotalLevels() + 1)
        {
            settings.PLAYER_LEVEL_MAX = next;
        }
    }
}
