/*
 * Plays a loss, moves the clock and returns to the main menu, then checks the number of freezes
 * and the stored due date. LoseAGameWith comes first in each test, because the loss is what stores
 * a date when freezes are below the limit of 5. The clock moves only through run.Clock.Advance,
 * and the refill is granted when the menu scene starts, so a test must reload that scene to see
 * it.
 */
using Tileway.Flow;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>The refill across scenes: a loss switches it on, the menu scene's start grants it once the stored date has passed.</summary>
public sealed class FreezeRefillSceneTests
{
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    /// <summary>A game and back to the main menu: the menu scene is loaded anew and runs its start.</summary>
    private void OpenMainMenu()
    {
        run.Helpers.NavigateTo(Scene.GamePlay);
        ThroughTheLoadingScene();
        run.Helpers.NavigateTo(Scene.MainMenu);
        ThroughTheLoadingScene();
        Assert.Equal("Menu", run.SceneName);
    }

    /// <summary>The loading scene, the destination built, then its first frame with its start.</summary>
    private void ThroughTheLoadingScene()
    {
        run.Frame();
        run.Frame();
        run.Frame();
    }

    private void LoseAGameWith(int freezes)
    {
        // The count is set before the game starts, so that the loss finds it at or below the limit
        // and decides from it whether to store a due date.
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = freezes;
        run.Play(0, 1);
        run.CrashTheBall();
        run.RunUntil(() => run.Mode == MenuMode.GameOver);
        run.Tap(run.Game.gameOver.popupGameOverButtonMainMenu);
        run.Frame();
        run.Frame();
        Assert.Equal("Menu", run.SceneName);
    }

    [Fact]
    public void ANewPlayerAtTheLimitNeverGetsARefillDateHoweverLongAway()
    {
        LoseAGameWith(5);
        // Nine days is many times the one-day period, so a date stored by mistake would have
        // fallen due by now.
        run.Clock.Advance(TimeSpan.FromDays(9));
        OpenMainMenu();

        Assert.False(run.Prefs.HasKey("HasRegisteredForLocalNotification"));
        Assert.False(run.Prefs.HasKey("GBFREEZEREFILLDS"));
        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void AfterALossBelowTheLimitTheFirstMenuStartAfterTheDueDateRefillsAndTheNextPeriodStartsThen()
    {
        LoseAGameWith(2);

        Assert.True(run.Prefs.HasKey("HasRegisteredForLocalNotification"));
        Assert.Equal("2026-06-02T12:00:00", run.Prefs.GetString("GBFREEZEREFILLDS"));
        Assert.Equal(2, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);

        // 1440 minutes is exactly one day and puts the clock on the due moment itself. That is not
        // yet past, so nothing is granted.
        run.Clock.Advance(TimeSpan.FromMinutes(1440));
        OpenMainMenu();
        Assert.Equal(2, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);

        // The clock is now 90 minutes past the due moment. The new date lies one day after this
        // grant and not one day after the old date, which is why its time of day is 90 minutes
        // later.
        run.Clock.Advance(TimeSpan.FromMinutes(90));
        OpenMainMenu();
        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal("2026-06-03T13:30:00", run.Prefs.GetString("GBFREEZEREFILLDS"));
    }

    [Fact]
    public void ADamagedDueDateRefillsAtTheNextMenuStart()
    {
        LoseAGameWith(1);
        // Text that can't be read as a date counts as due. The clock has not moved, yet the menu
        // start refills to 5 and writes a valid date one day ahead.
        run.Prefs.SetString("GBFREEZEREFILLDS", "next tuesday");

        OpenMainMenu();

        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        Assert.Equal("2026-06-02T12:00:00", run.Prefs.GetString("GBFREEZEREFILLDS"));
    }

    [Fact]
    public void TheAwardedTextOfThePopupGrantsNothingUntilTheMenuStarts()
    {
        LoseAGameWith(0);
        // One minute beyond the day makes the refill due, but the game scene is opened directly,
        // without a menu start that would grant it.
        run.Clock.Advance(TimeSpan.FromMinutes(1441));
        run.Helpers.NavigateTo(Scene.GamePlay);
        ThroughTheLoadingScene();
        // With no freezes left, the button opens the popup. Its text already announces the award
        // while the count is still 0.
        run.Tap(run.Game.buttonFreeze);
        run.Frame();

        Assert.Equal("5 freezes awarded!", run.Game.outOfFreezes.popupOutOfFreezesRefillText.Text!.Content);
        Assert.Equal(0, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        run.Helpers.NavigateTo(Scene.MainMenu);
        run.Frames(3);
        Assert.Equal("Menu", run.SceneName);
        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }
}
