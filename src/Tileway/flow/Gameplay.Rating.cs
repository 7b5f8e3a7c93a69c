using Tileway.Persistence;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    private const int FreezesForRating = 5;
    private const string RatingPromptTitle = "RATE APP";
    private const string LevelRatingMessage = "For more FREE levels in future updates, rate the app on the app store and then return to the game.";
    private const string FreezeOfferMessage = "To earn 5 FREE freezes, rate the app on the app store and then return to the game.";

    public bool rateGameBallFreezeOfferClicked;

    /// <summary>Whether winning the level just played asks for a rating; it compares the number of that level, in any pack.</summary>
    public bool ShouldPromptForRating()
    {
        if (!ServerConfigs.RateAppAtLevelsOn || GlobalSettings.HasRatedApp()) return false;
        var level = GlobalSettings.PLAYER_LEVEL_CURRENT;
        return level == ServerConfigs.RateAppAtLevelsFirstPrompt || level == ServerConfigs.RateAppAtLevelsSecondPrompt;
    }

    private void OpenLevelRatingPrompt() => Engine.Dialogs.ShowReviewPrompt(RatingPromptTitle, LevelRatingMessage);

    /// <summary>The offer counts as made before the prompt opens, so it comes once whatever the answer.</summary>
    private void OfferFreezesForRating()
    {
        GlobalSettings.DisableBallFreezeRateOffer();
        rateGameBallFreezeOfferClicked = true;
        Engine.Dialogs.ShowReviewPrompt(RatingPromptTitle, FreezeOfferMessage);
    }
}
