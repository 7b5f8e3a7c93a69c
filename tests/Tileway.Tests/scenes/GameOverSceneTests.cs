/*
 * Loses the ball on level 1 of pack 0 and checks what the loss leaves behind: the popup, the loss
 * count, the stored preference keys and the scene each button leads to. Each test puts its counts
 * and preferences in place before the crash, since the outcome depends on them, then drives the
 * shared `run` until the mode is GameOver and asserts on that state. xUnit builds the class anew
 * for each case, so no case sees another's run.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>A lost ball: the game-over popup after the crash, its buttons, and the switch for the freeze refill.</summary>
public sealed class GameOverSceneTests
{
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    /// <summary>
    /// Looked up on each use, because Retry brings a new Gameplay and a kept reference would stay
    /// with the old one.
    /// </summary>
    private Gameplay Game => run.Game;

    private void LoseTheBall()
    {
        run.Play(0, 1);
        run.CrashTheBall();
        run.RunUntil(() => run.Mode == MenuMode.GameOver);
    }

    [Fact]
    public void TheGameOverPopupOpensWhenTheCrashDisplayEndsAndCountsTheLoss()
    {
        run.GlobalSettings.INGAME_DEATH_COUNT = 4;
        run.Play(0, 1);
        run.CrashTheBall();
        // Read straight after the crash, so the difference below is the length of the crash
        // display: two seconds, give or take 0.05.
        var crashed = run.Engine.Time.GameTime;

        run.RunUntil(() => run.Mode == MenuMode.GameOver);

        Assert.InRange(run.Engine.Time.GameTime - crashed, 1.95, 2.05);
        Assert.True(SceneRun.IsShown(Game.gameOver.popupGameOver));
        Assert.True(SceneRun.IsShown(Game.popupTransparentModal));
        Assert.False(SceneRun.IsShown(Game.pathCompleteText));
        Assert.Equal(5, run.GlobalSettings.INGAME_DEATH_COUNT);
    }

    [Theory]
    [InlineData("popupGameOverButtonRetry", "Game", Scene.GamePlay)]
    [InlineData("popupGameOverButtonLevelSelect", "Menu", Scene.LevelSelect)]
    [InlineData("popupGameOverButtonMainMenu", "Menu", Scene.MainMenu)]
    public void EachButtonTakesThePressedLookAndLeaves(string name, string arrives, Scene destination)
    {
        LoseTheBall();
        var button = run.Engine.Scene!.Require(name);
        var clicks = Game.soundButtonClick.PlayCount;
        // Holds on to the Gameplay of the lost level, as `Game` may no longer resolve to it once
        // the button has changed the scene.
        var game = Game;

        run.Tap(button);

        Assert.Same(game.popupButtonPressedMaterial, button.Renderer!.SharedMaterial);
        Assert.Equal(clicks + 1, game.soundButtonClick.PlayCount);
        run.Frame();
        run.Frame();
        Assert.Equal(arrives, run.SceneName);
        Assert.Equal(destination, run.Helpers.SCENE_CURRENT);
        if (arrives == "Game")
        {
            // Retry has to build a fresh Gameplay and still keep the selection, pack 0 and level
            // 1.
            Assert.NotSame(game, Game);
            Assert.Equal((0, 1), (run.GlobalSettings.LEVEL_PACK_SELECTED, run.GlobalSettings.PLAYER_LEVEL_CURRENT));
        }
    }

    // freezes left, the prompt tunable, the prompt shown before; refill switched on after, the prompt opens
    [Theory]
    [InlineData(5, false, false, false, false)]
    [InlineData(5, true, false, false, false)]
    [InlineData(4, false, false, true, false)]
    [InlineData(2, false, false, true, false)]
    [InlineData(2, true, false, true, true)]
    [InlineData(0, true, false, true, true)]
    [InlineData(3, true, false, true, false)]
    [InlineData(2, true, true, true, false)]
    public void LosingBelowTheLimitSwitchesTheRefillOnAndTheRemindersPromptComesOnceWhenLow(int freezes, bool promptOn, bool shownBefore,
        bool switchedOn, bool prompts)
    {
        // The rows fix two thresholds: 5 freezes leave the refill off and 4 switch it on, while 3
        // are still too many for the prompt and 2 open it if the tunable is on and PROMPLOCALNOT
        // is not set.
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = freezes;
        if (promptOn) run.Prefs.SetInt("SC_FreeStuffPromptOn", 1);
        if (shownBefore) run.Prefs.SetInt("PROMPLOCALNOT", 1);

        LoseTheBall();

        Assert.Equal(switchedOn, run.Prefs.HasKey("HasRegisteredForLocalNotification"));
        var dialog = run.Dialogs.Current;
        Assert.Equal(prompts, dialog is not null);
        if (!prompts) return;
        Assert.Equal((DialogKind.Alert, "FREE STUFF?", "Allow notifications when prompted for FREE content reminders."),
            (dialog!.Kind, dialog.Title, dialog.Message));
        Assert.Equal(["OK!"], dialog.Buttons);
        Assert.Equal(1, run.Prefs.GetInt("PROMPLOCALNOT"));
        // Answering the prompt must uncover the game-over popup, not close it as well.
        run.Answer(0);
        Assert.Equal(MenuMode.GameOver, run.Mode);
        Assert.True(SceneRun.IsShown(Game.gameOver.popupGameOver));
    }

    [Fact]
    public void TheRemindersPromptNeverOpensASecondTime()
    {
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 1;
        run.Prefs.SetInt("SC_FreeStuffPromptOn", 1);
        LoseTheBall();
        run.Answer(0);
        run.Tap(Game.gameOver.popupGameOverButtonRetry);
        run.Frame();

        run.CrashTheBall();
        run.RunUntil(() => run.Mode == MenuMode.GameOver);

        // One freeze would still be low enough for the prompt, so only the mark left by the first
        // loss keeps it shut.
        Assert.Null(run.Dialogs.Current);
        Assert.Equal(2, run.GlobalSettings.INGAME_DEATH_COUNT);
    }
}
