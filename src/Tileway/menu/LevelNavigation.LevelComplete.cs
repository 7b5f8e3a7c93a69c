using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Menu;

public sealed partial class LevelNavigation : Behaviour
{
    /// <summary>
    /// Stores a won level's result unless it is worse than the record, moves the current level on,
    /// and unlocks it. After the last level of a pack the stored maximum is one past the pack's size.
    /// </summary>
    public static void MarkCurrentLevelComplete(int movesTaken, int starRating)
    {
        var pack = GlobalSettings.LEVEL_PACK_SELECTED;
        var level = GlobalSettings.PLAYER_LEVEL_CURRENT;
        var score = PlayerScore.GetScore(pack, level);
        if (score is null || score.MovesTaken >= movesTaken || score.StarRating < starRating)
        {
            PlayerScore.SaveScore(pack, level, movesTaken);
        }
        var next = level + 1;
        GlobalSettings.PLAYER_LEVEL_CURRENT = next;
        if (GlobalSettings.PLAYER_LEVEL_MAX < next && next <= GlobalSettings.SelectedLevelPackTotalLevels() + 1)
        {
            GlobalSettings.PLAYER_LEVEL_MAX = next;
        }
    }
}
