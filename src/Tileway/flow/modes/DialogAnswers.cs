using Tileway.Board;

namespace Tileway.Flow;

/// <summary>
/// The platform's dialogs that the game scene opens, and their answers: the prompt for a rating after
/// chosen levels, the offer of freezes for a rating, and the alert of an empty freeze stock offline.
/// Only the two raised from a freeze request hold play; their answer resumes it.
/// </summary>
public sealed class DialogAnswers(Gameplay gameplay) : ScenePart(gameplay)
{
    private const int FreezesForRating = 5;
    private const string RatingPromptTitle = "RATE APP";
    private const string LevelRatingMessage = "For more FREE levels in future updates, rate the app on the app store and then return to the game.";
    private const string FreezeOfferMessage = "To earn 5 FREE freezes, rate the app on the app store and then return to the game.";

    public bool restoreNormalGameModeOnAlertClick;
    public bool rateGameBallFreezeOfferClicked;

    /// <summary>The scene hears the answers while it is enabled.</summary>
    public void Listen()
    {
        var dialogs = Engine.Dialogs;
        dialogs.AlertButtonClicked += AlertButtonClickedAndroid;
        dialogs.AlertCancelled += AlertCancelledAndroid;
        dialogs.ReviewWillOpenMarket += AskForReviewWillOpenMarket;
        dialogs.ReviewRemindMeLater += AskForReviewRemindMeLater;
        dialogs.ReviewDontAskAgain += AskForReviewDontAskAgain;
    }

    public void StopListening()
    {
        var dialogs = Engine.Dialogs;
        dialogs.AlertButtonClicked -= AlertButtonClickedAndroid;
        dialogs.AlertCancelled -= AlertCancelledAndroid;
        dialogs.ReviewWillOpenMarket -= AskForReviewWillOpenMarket;
        dialogs.ReviewRemindMeLater -= AskForReviewRemindMeLater;
        dialogs.ReviewDontAskAgain -= AskForReviewDontAskAgain;
    }

    /// <summary>Whether winning the level just played asks for a rating; it compares the number of that level, in any pack.</summary>
    public bool ShouldPromptForRating()
    {
        if (!ServerConfigs.RateAppAtLevelsOn || GlobalSettings.HasRatedApp()) return false;
        var level = GlobalSettings.PLAYER_LEVEL_CURRENT;
        return level == ServerConfigs.RateAppAtLevelsFirstPrompt || level == ServerConfigs.RateAppAtLevelsSecondPrompt;
    }

    public void OpenLevelRatingPrompt() => Engine.Dialogs.ShowReviewPrompt(RatingPromptTitle, LevelRatingMessage);

    /// <summary>The offer counts as made before the prompt opens, so it comes once whatever the answer.</summary>
    public void OfferFreezesForRating()
    {
        GlobalSettings.DisableBallFreezeRateOffer();
        rateGameBallFreezeOfferClicked = true;
        Engine.Dialogs.ShowReviewPrompt(RatingPromptTitle, FreezeOfferMessage);
    }

    /// <summary>Offline, no freeze can be had: play holds until the alert is answered.</summary>
    public void ShowOutOfFreezesAlert()
    {
        restoreNormalGameModeOnAlertClick = true;
        Engine.Dialogs.ShowAlert("Ball Freeze", "Out of freezes. Internet connection required to get more.", "OK");
    }

    public void AlertButtonClickedAndroid(string buttonText) => ResumeIfAnswerAwaited();

    public void AlertCancelledAndroid() => ResumeIfAnswerAwaited();

    public void AskForReviewWillOpenMarket()
    {
        GlobalSettings.DisableRatedApp();
        if (restoreNormalGameModeOnAlertClick)
        {
            restoreNormalGameModeOnAlertClick = false;
            scene.SetMenuMode(MenuMode.None);
        }
        if (rateGameBallFreezeOfferClicked)
        {
            GlobalSettings.NUMBER_OF_BALL_FREEZES += FreezesForRating;
            scene.freeze.RefreshBallFreezeCounts();
            scene.SetMenuMode(MenuMode.None);
        }
        rateGameBallFreezeOfferClicked = false;
    }

    public void AskForReviewRemindMeLater() => ResumeIfAnswerAwaited();

    public void AskForReviewDontAskAgain()
    {
        GlobalSettings.DisableRatedApp();
        ResumeIfAnswerAwaited();
    }

    /// <summary>Only a dialog opened from the freeze request holds play; others are answered without a change of mode.</summary>
    private void ResumeIfAnswerAwaited()
    {
        if (!restoreNormalGameModeOnAlertClick && !rateGameBallFreezeOfferClicked) return;
        restoreNormalGameModeOnAlertClick = false;
        rateGameBallFreezeOfferClicked = false;
        scene.SetMenuMode(MenuMode.None);
    }
}
