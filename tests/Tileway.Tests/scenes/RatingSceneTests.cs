/*
 * Checks when a win raises the rating prompt, what each answer does to later wins, and how stored
 * rating state is treated at launch. The first tests set the preference switch, then go through
 * Win, which loads a level and puts the game straight into its completed mode, and look at the
 * dialog on top. The launch test stores its keys before starting the app, because they have to be
 * there when the launch reads them.
 */
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>The rating prompt after chosen levels, and the rated state at launch.</summary>
public sealed class RatingSceneTests
{
    private const string LevelMessage = "For more FREE levels in future updates, rate the app on the app store and then return to the game.";

    /// <summary>
    /// xUnit builds a new instance for each case, so preferences, dialogs and reset counts never
    /// carry over from one case to the next.
    /// </summary>
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    /// <summary>
    /// Reaches the completed state without solving the board: the move count is set by hand first,
    /// so the level has a count when the mode changes.
    /// </summary>
    private void Win(int pack, int level)
    {
        run.Play(pack, level);
        run.Game.round.movesCount = 12;
        run.Game.SetMenuMode(MenuMode.LevelCompleted);
    }

    [Theory]
    [InlineData(false, false, 2, 10, false)]
    [InlineData(true, false, 2, 10, true)]
    [InlineData(true, false, 2, 11, false)]
    [InlineData(true, false, 0, 30, true)]
    [InlineData(true, false, 4, 20, false)]
    [InlineData(true, true, 0, 10, false)]
    public void WinningLevelTenOrThirtyOfAnyPackAsksUntilThePlayerRatesOrDeclines(bool switchedOn, bool rated, int pack, int level, bool asks)
    {
        if (switchedOn) run.Prefs.SetInt("SC_RateAppAtLevelsOn", 1);
        if (rated) run.GlobalSettings.DisableRatedApp();

        Win(pack, level);

        var prompt = run.Dialogs.Current;
        Assert.Equal(asks, prompt is not null);
        if (asks) Assert.Equal((DialogKind.ReviewPrompt, "RATE APP", LevelMessage), (prompt!.Kind, prompt.Title, prompt.Message));
    }

    /// <summary>
    /// The order matters: the value is cast to the index of the dialog button, so RateNow is 0,
    /// RemindMeLater 1 and DontAskAgain 2.
    /// </summary>
    public enum Answer { RateNow, RemindMeLater, DontAskAgain }

    [Theory]
    [InlineData(Answer.RateNow, false)]
    [InlineData(Answer.RemindMeLater, true)]
    [InlineData(Answer.DontAskAgain, false)]
    public void TheAnswerLeavesTheWinAsItIsAndOnlyRemindMeLaterAsksAgain(Answer answer, bool asksAgain)
    {
        run.Prefs.SetInt("SC_RateAppAtLevelsOn", 1);
        Win(0, 10);
        Assert.False(SceneRun.IsShown(run.Game.levelCompleted.popupLevelCompleted));

        run.Answer((int)answer);
        // The completed popup is held back while the prompt is up, so it gets 0.6 s of game time
        // to appear after the answer.
        run.Run(0.6);

        Assert.Equal(MenuMode.LevelCompleted, run.Mode);
        Assert.True(SceneRun.IsShown(run.Game.levelCompleted.popupLevelCompleted));
        // Level 30 is the other prompting level, so a dialog here depends only on the earlier
        // answer.
        Win(0, 30);
        Assert.Equal(asksAgain, run.Dialogs.Current is not null);
    }

    [Fact]
    public void WithBothPromptLevelsTheSameAWinAsksOnce()
    {
        run.Prefs.SetInt("SC_RateAppAtLevelsOn", 1);
        // Moves the second prompt level onto the first, so one win at level 10 matches both.
        run.Prefs.SetInt("SC_RateAppAtLevelsSecondPrompt", 10);
        Win(1, 10);
        // Button 1 is RemindMeLater, the answer that leaves asking allowed, so a missing second
        // dialog is not due to a refusal.
        run.Answer(1);
        Assert.Null(run.Dialogs.Current);
    }

    [Theory]
    [InlineData(1, true, false, 0, 1)]
    [InlineData(1, false, false, 0, 1)]
    [InlineData(0, true, true, 0, 0)]
    [InlineData(null, true, true, null, 0)]
    [InlineData(null, false, false, null, 1)]
    public void ALaunchHonoursAStoredReEnableOnceAndLetsTheReviewPromptShowAgainWhileNotRated(int? reEnable, bool rated,
        bool ratedAfter, int? reEnableAfter, int resets)
    {
        var prefs = run.Prefs;
        // Null leaves the key unwritten, which is a different case from a stored 0. A stored 1 is
        // used up: it becomes 0 and the rated mark goes.
        if (reEnable is { } value) prefs.SetInt("REENABLE_RATE_L", value);
        if (rated) prefs.SetInt("HAS_RATED_APP_2", 1);

        TilewayApp.Launch(run.Session, null);
        run.Frame();

        Assert.Equal("Splash", run.SceneName);
        Assert.Equal(ratedAfter, prefs.HasKey("HAS_RATED_APP_2"));
        Assert.Equal(reEnableAfter, prefs.HasKey("REENABLE_RATE_L") ? prefs.GetInt("REENABLE_RATE_L") : null);
        Assert.Equal(resets, run.Dialogs.ReviewPromptResets);
    }
}
