/*
 * Starts a ball rolling with no freezes left, taps the freeze button and checks which answer the
 * game gives. Offline it is an alert, online the out-of-freezes popup, and with the rating offer
 * switched on a review prompt comes once before that popup. Preferences and the online flag are
 * set before StartRollingWithNoFreezes, which loads the level. The refill tests move run.Clock by
 * hand, so the remaining time they expect can be worked out exactly.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>Asking for a freeze with none left: the alert offline, the popup online, or once the offer of freezes for a rating.</summary>
public sealed class OutOfFreezesSceneTests
{
    /// <summary>
    /// A new instance serves each test case, so stored keys such as the spent rating offer are set
    /// up afresh through a new run.
    /// </summary>
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    /// <summary>
    /// Reads through the run on each use, so it gives the Gameplay object the run holds at that
    /// moment.
    /// </summary>
    private Gameplay Game => run.Game;

    /// <summary>
    /// Tapping fast-forward gets the ball rolling without waiting for its start timer. The roll
    /// sound must be playing at the end, because the tests use it to tell whether play is held or
    /// resumed.
    /// </summary>
    private void StartRollingWithNoFreezes()
    {
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;
        run.Play(0, 1);
        run.Tap(Game.buttonFastForward);
        Assert.True(Game.soundBallRoll.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfflineTheAlertHoldsTheBallUntilItIsAnsweredThenPlayResumesWithNoFreezeUsed(bool dismissed)
    {
        run.Online = false;
        StartRollingWithNoFreezes();
        var ball = Game.round.balls[0];

        run.Tap(Game.buttonFreeze);

        var alert = run.Dialogs.Current!;
        Assert.Equal((DialogKind.Alert, "Ball Freeze", "Out of freezes. Internet connection required to get more."), (alert.Kind, alert.Title, alert.Message));
        Assert.Equal(["OK"], alert.Buttons);
        Assert.Equal(MenuMode.Freeze, run.Mode);
        Assert.False(Game.soundBallRoll.IsPlaying);
        // The mode is Freeze while the alert is open, so the ball must not move during a whole
        // second. The position is kept to show later that it moves on after the answer.
        var held = ball.GetPosition();
        run.Run(1);
        Assert.Equal(held, ball.GetPosition());

        if (dismissed)
        {
            run.PressEscape();
            run.Frame();
        }
        else
        {
            run.Answer(0);
        }

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.True(Game.soundBallRoll.IsPlaying);
        // Checks that the freeze leaves no trace: the ball is back at the round's roll speed, and
        // neither a used freeze nor a spent rating offer is stored.
        Assert.Equal(Game.round.ballRollSpeed, ball.rate);
        run.Run(0.2);
        Assert.NotEqual(held, ball.GetPosition());
        Assert.Equal(0, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.False(run.Prefs.HasKey("USED_BALL_FREEZE"));
        Assert.False(run.Prefs.HasKey("BF_RATE_OFFER"));
    }

    [Fact]
    public void OnlineThePopupOpensWithItsOwnTextAndCreatesTheDueDateThenCloseResumesPlay()
    {
        StartRollingWithNoFreezes();

        run.Tap(Game.buttonFreeze);

        Assert.Equal(MenuMode.OutOfFreezes, run.Mode);
        Assert.Null(run.Dialogs.Current);
        Assert.True(SceneRun.IsShown(Game.outOfFreezes.popupOutOfFreezes));
        Assert.True(SceneRun.IsShown(Game.popupTransparentModal));
        Assert.False(Game.soundBallRoll.IsPlaying);
        // The refill was not switched on here, so the popup shows its general text with no
        // count-down. The due date, a day ahead, is stored all the same.
        Assert.Equal("More freezes come with time.", Game.outOfFreezes.popupOutOfFreezesRefillText.Text!.Content);
        Assert.Equal("2026-06-02T12:00:00", run.Prefs.GetString("GBFREEZEREFILLDS"));

        run.Tap(Game.outOfFreezes.popupOutOfFreezesCloseButton);

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.False(SceneRun.IsShown(Game.outOfFreezes.popupOutOfFreezes));
        Assert.False(SceneRun.IsShown(Game.popupTransparentModal));
        Assert.True(Game.soundBallRoll.IsPlaying);
        Assert.Equal(0, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void OnlyTheCloseButtonClosesThePopup()
    {
        StartRollingWithNoFreezes();
        run.Tap(Game.buttonFreeze);
        // Neither the popup itself nor the freeze button behind it may act as a way out, so the
        // mode has to survive both taps.
        run.Tap(Game.outOfFreezes.popupOutOfFreezes);
        run.Tap(Game.buttonFreeze);
        Assert.Equal(MenuMode.OutOfFreezes, run.Mode);
    }

    /// <summary>
    /// The values are cast to the index of the prompt's button, so their order must stay the order
    /// of the buttons.
    /// </summary>
    public enum Answer { RateNow, RemindMeLater, DontAskAgain }

    /// <summary>
    /// Refusing for good stores the same rated mark as rating does but gives no freezes. Asking for
    /// a later reminder stores no mark.
    /// </summary>
    [Theory]
    [InlineData(Answer.RateNow, 5, true)]
    [InlineData(Answer.RemindMeLater, 0, false)]
    [InlineData(Answer.DontAskAgain, 0, true)]
    public void WithTheOfferSwitchedOnTheReviewPromptOpensOnceAndOnlyRatingGivesFiveFreezes(Answer answer, int freezesAfter, bool ratedAfter)
    {
        run.Prefs.SetInt("SC_BallFreezeForRatingOn", 1);
        StartRollingWithNoFreezes();

        run.Tap(Game.buttonFreeze);

        var prompt = run.Dialogs.Current!;
        Assert.Equal((DialogKind.ReviewPrompt, "RATE APP", "To earn 5 FREE freezes, rate the app on the app store and then return to the game."),
            (prompt.Kind, prompt.Title, prompt.Message));
        // The offer is marked as made when the prompt opens, before any answer, so whichever
        // button is chosen it cannot come a second time.
        Assert.Equal(1, run.Prefs.GetInt("BF_RATE_OFFER"));
        Assert.Equal(MenuMode.Freeze, run.Mode);

        run.Answer((int)answer);

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.Equal(freezesAfter, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal($"[{freezesAfter}]", Game.freeze.buttonFreezeTextRemaining.Text!.Content);
        Assert.Equal(ratedAfter, run.Prefs.HasKey("HAS_RATED_APP_2"));
        Assert.True(Game.soundBallRoll.IsPlaying);

        // Rating has just given 5 freezes, so the count goes back to 0 to make the next tap
        // another request with none left. It must now open the popup and no prompt.
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;
        run.Tap(Game.buttonFreeze);
        Assert.Equal(MenuMode.OutOfFreezes, run.Mode);
        Assert.Null(run.Dialogs.Current);
    }

    [Fact]
    public void TheOfferNeedsTheInternetAndIsNotSpentOffline()
    {
        // The offer is switched on and still unused, so only the missing connection can be why the
        // plain alert opens in its place.
        run.Prefs.SetInt("SC_BallFreezeForRatingOn", 1);
        run.Online = false;
        StartRollingWithNoFreezes();

        run.Tap(Game.buttonFreeze);

        Assert.Equal("Ball Freeze", run.Dialogs.Current!.Title);
        Assert.False(run.Prefs.HasKey("BF_RATE_OFFER"));
    }

    [Fact]
    public void WithTheRefillSwitchedOnThePopupCountsDownToTheStoredDateAndAwardsNothingItself()
    {
        run.GlobalSettings.SetHasRegisteredForLocalNotification();
        // Storing a due date before the level loads gives the popup a date to count down to, here
        // 3 hours, 20 minutes and 5 seconds ahead.
        run.Prefs.SetString("GBFREEZEREFILLDS", FreezeRefill.FormatRefillDate(TestEngine.Epoch + new TimeSpan(3, 20, 5)));
        StartRollingWithNoFreezes();

        run.Tap(Game.buttonFreeze);
        run.Frame();

        var text = Game.outOfFreezes.popupOutOfFreezesRefillText.Text!;
        Assert.Equal("Refill to 5 freezes in 03:20:05", text.Content);
        run.Clock.Advance(TimeSpan.FromSeconds(1));
        run.Frame();
        Assert.Equal("Refill to 5 freezes in 03:20:04", text.Content);
        // The first advance left 3:20:04, so this one passes the due date by a millisecond. The
        // text then announces the award, yet the count stays 0 because the popup only displays.
        run.Clock.Advance(new TimeSpan(3, 20, 4) + TimeSpan.FromMilliseconds(1));
        run.Frame();
        Assert.Equal("5 freezes awarded!", text.Content);
        Assert.Equal(0, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void AWholeDayAheadIsNotShown()
    {
        run.GlobalSettings.SetHasRegisteredForLocalNotification();
        // 1500 minutes are 25 hours. Half a second later 24:59:59.5 remain, which is one day and
        // 00:59:59.5, and the text drops both the day and the fraction.
        run.Prefs.SetInt("SC_MinsTillNextFreezeRefill", 1500);
        StartRollingWithNoFreezes();

        run.Tap(Game.buttonFreeze);
        run.Clock.Advance(TimeSpan.FromSeconds(0.5));
        run.Frame();

        Assert.Equal("Refill to 5 freezes in 00:59:59", Game.outOfFreezes.popupOutOfFreezesRefillText.Text!.Content);
    }

    [Fact]
    public void AtOrAboveTheLimitThePopupSaysHowManyFreezesThePlayerHas()
    {
        run.GlobalSettings.SetHasRegisteredForLocalNotification();
        // With a limit of 0, a player who has 0 freezes is already at it, so the popup gives the
        // count and no remaining time.
        run.Prefs.SetInt("SC_FreezeRefillLimit", 0);
        StartRollingWithNoFreezes();

        run.Tap(Game.buttonFreeze);
        run.Frame();

        Assert.Equal("You have 0 freezes", Game.outOfFreezes.popupOutOfFreezesRefillText.Text!.Content);
    }

    [Fact]
    public void ComingBackToTheWindowRefreshesTheCountDownAtOnce()
    {
        run.GlobalSettings.SetHasRegisteredForLocalNotification();
        StartRollingWithNoFreezes();
        run.Tap(Game.buttonFreeze);
        run.Focus(false);
        Assert.Equal(MenuMode.OutOfFreezes, run.Mode);

        run.Clock.Advance(TimeSpan.FromHours(2));
        // The text is emptied and no frame is run, so only the OnApplicationPause call can have
        // written the new one. Two hours of the 24 have passed, which leaves 22.
        Game.outOfFreezes.popupOutOfFreezesRefillText.Text!.Content = "";
        Game.OnApplicationPause(false);

        Assert.Equal("Refill to 5 freezes in 22:00:00", Game.outOfFreezes.popupOutOfFreezesRefillText.Text!.Content);
    }
}
