/*
 * Drives the game scene through SceneRun with taps, the back key and focus changes, then checks
 * the resulting MenuMode together with the popups, sounds and counters that belong to it. A test
 * calls Play first, because the buttons it taps belong to the Gameplay object that the run then
 * holds. A scene change takes effect over the following frames, so the tests that restart or leave
 * a level call Frame before they look at the new scene. BackKeyWays feeds one theory, pairing a
 * way to open a mode with the mode the back key must lead to.
 */
using System.Numerics;
using Tileway.Flow;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>The arrows between the game scene's modes, driven as a player drives them.</summary>
public sealed class MenuModeSceneTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits another's
    /// scene through this field. The how-to-play tip is marked as seen because it would otherwise
    /// take over the mode as soon as the level opens.
    /// </summary>
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    public enum PauseBy { Button, BackKey, FocusLost }

    [Theory]
    [InlineData(PauseBy.Button)]
    [InlineData(PauseBy.BackKey)]
    [InlineData(PauseBy.FocusLost)]
    public void PlayPausesByTheButtonTheBackKeyOrLeavingTheWindowAndResumeReturnsToIt(PauseBy how)
    {
        run.Play(0, 1);
        var game = run.Game;
        // The text is put at the camera's x before the pause, so that the check below that it is
        // not shown tests what pausing does and not where the text happened to start.
        game.pathCompleteText.Position = game.pathCompleteText.Position with { X = game.mainCamera.GameObject.Position.X };

        switch (how)
        {
            case PauseBy.Button: run.Tap(game.buttonPause); break;
            case PauseBy.BackKey: run.PressEscape(); break;
            case PauseBy.FocusLost: run.Focus(false); break;
        }

        Assert.Equal(MenuMode.Paused, run.Mode);
        Assert.True(SceneRun.IsShown(game.paused.popupPaused));
        Assert.True(SceneRun.IsShown(game.popupTransparentModal));
        Assert.False(SceneRun.IsShown(game.pathCompleteText));
        // The start timer counts upwards. A second spent in the pause must leave it exactly as it
        // was, and half a second after resuming must raise it.
        var countDown = game.round.balls[0].ballStartTimer;
        run.Run(1);
        Assert.Equal(countDown, game.round.balls[0].ballStartTimer);

        run.Tap(game.paused.popupPausedButtonResume);

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.False(SceneRun.IsShown(game.paused.popupPaused));
        Assert.False(SceneRun.IsShown(game.popupTransparentModal));
        run.Run(0.5);
        Assert.True(game.round.balls[0].ballStartTimer > countDown, "the count-down goes on after the pause");
    }

    [Fact]
    public void ResumingPlaysTheRollAgainOnlyWhenABallRolls()
    {
        run.Play(0, 1);
        var game = run.Game;
        // This first pause comes while the ball still waits on its start timer, so resuming has no
        // roll sound to bring back. The second pause, further down, comes once the ball rolls and
        // must silence the sound and then restore it.
        run.Tap(game.buttonPause);
        run.Tap(game.paused.popupPausedButtonResume);
        Assert.False(game.soundBallRoll.IsPlaying);

        run.RunUntil(() => game.round.balls[0].IsRolling());
        run.Tap(game.buttonPause);
        Assert.False(game.soundBallRoll.IsPlaying);
        run.Tap(game.paused.popupPausedButtonResume);
        Assert.True(game.soundBallRoll.IsPlaying);
    }

    [Fact]
    public void WhilePausedTheGameButtonsAreBehindTheBackdrop()
    {
        run.Play(0, 1);
        var game = run.Game;
        run.Tap(game.buttonPause);

        // Each of these taps would act during play. The unchanged mode, the fast-forward flag
        // still off and the 5 freezes still unspent show that none of them got through.
        run.Tap(game.buttonFreeze);
        run.Tap(game.buttonFastForward);
        run.Tap(game.buttonPause);

        Assert.Equal(MenuMode.Paused, run.Mode);
        Assert.False(game.round.buttonFastForwardOn);
        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void RestartFromThePauseLoadsTheSameLevelAfreshWithThePressedLook()
    {
        run.Play(0, 3);
        var game = run.Game;
        run.Tap(game.buttonPause);
        // Read after the pause button has been tapped, so that the difference of 1 below is the
        // restart button's click alone.
        var clicks = game.soundButtonClick.PlayCount;

        run.Tap(game.paused.popupPausedButtonRestart);

        // The pressed look has to be checked before the next frame runs, while the old scene is
        // still the one on screen.
        Assert.Same(game.popupButtonPressedMaterial, game.paused.popupPausedButtonRestart.Renderer!.SharedMaterial);
        Assert.Equal(clicks + 1, game.soundButtonClick.PlayCount);
        run.Frame();
        run.Frame();
        Assert.Equal("Game", run.SceneName);
        // The scene name is "Game" before and after a restart, so only a different Gameplay object
        // proves that the level was loaded again.
        Assert.NotSame(game, run.Game);
        Assert.Equal((0, 3), (run.GlobalSettings.LEVEL_PACK_SELECTED, run.GlobalSettings.PLAYER_LEVEL_CURRENT));
        Assert.Equal(MenuMode.None, run.Mode);
    }

    [Fact]
    public void MainMenuFromThePauseLeavesForTheMainMenu()
    {
        run.Play(0, 3);
        run.Tap(run.Game.buttonPause);
        run.Tap(run.Game.paused.popupPausedButtonMainMenu);
        run.Frame();
        Assert.Equal("Menu", run.SceneName);
        Assert.Equal(Scene.MainMenu, run.Helpers.SCENE_CURRENT);
    }

    public enum OpenBy { Pause, Tip, Freeze, OutOfFreezes, GameOver, LevelCompleted }

    /// <summary>What the back key does in each mode; null: it leaves for the main menu.</summary>
    public static TheoryData<OpenBy, MenuMode?> BackKeyWays => new()
    {
        { OpenBy.Pause, MenuMode.None },
        { OpenBy.Tip, MenuMode.None },
        { OpenBy.Freeze, MenuMode.Paused },
        { OpenBy.OutOfFreezes, MenuMode.None },
        { OpenBy.GameOver, null },
        { OpenBy.LevelCompleted, null },
    };

    [Theory]
    [MemberData(nameof(BackKeyWays))]
    public void TheBackKeyResumesFromThePauseClosesTipsPausesAFreezeAndLeavesTheEndPopupsForTheMainMenu(OpenBy mode, MenuMode? after)
    {
        // A tip can only open for a player who has not seen it, so this case gives up the field's
        // run and plays on a second one with the default tips. The reset comes before that second
        // run is created.
        if (mode == OpenBy.Tip) run.GlobalSettings.ResetForNewProcess();
        if (mode == OpenBy.OutOfFreezes) run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;
        var fresh = mode == OpenBy.Tip ? new SceneRun() : run;
        fresh.Play(0, 1);
        var game = fresh.Game;
        // Tip has no case here because Play alone brings it up. The check after the switch makes
        // sure that each way really opened something before the back key is pressed.
        switch (mode)
        {
            case OpenBy.Pause: fresh.Tap(game.buttonPause); break;
            case OpenBy.Freeze or OpenBy.OutOfFreezes: fresh.Tap(game.buttonFreeze); break;
            case OpenBy.GameOver: fresh.CrashTheBall(); fresh.RunUntil(() => fresh.Mode == MenuMode.GameOver); break;
            case OpenBy.LevelCompleted: fresh.SolveLevelOne(); fresh.RunUntil(() => fresh.Mode == MenuMode.LevelCompleted); break;
        }
        Assert.NotEqual(MenuMode.None, fresh.Mode);

        fresh.PressEscape();
        fresh.Frame();

        // A non-null expectation means the game scene stays, and the method returns inside this
        // block. Null falls through to the main menu checks at the end.
        if (after is { } stays)
        {
            Assert.Equal("Game", fresh.SceneName);
            Assert.Equal(stays, fresh.Mode);
            // Counting the shown popups also catches one left open behind the new mode: 1 is right
            // for Paused, where only the pause popup may show, and 0 for None.
            var shown = new[] { game.paused.popupPaused, game.popupHowToPlayTip, game.outOfFreezes.popupOutOfFreezes }.Count(Helpers.IsShown);
            Assert.Equal(stays == MenuMode.Paused ? 1 : 0, shown);
            Assert.Equal(stays == MenuMode.Paused, Helpers.IsShown(game.popupTransparentModal));
            return;
        }
        Assert.Equal("Menu", fresh.SceneName);
        Assert.Equal(Scene.MainMenu, fresh.Helpers.SCENE_CURRENT);
    }

    [Fact]
    public void LeavingTheWindowWhileAPopupIsOpenLeavesThatPopupOpen()
    {
        var fresh = new SceneRun().Play(0, 2);
        Assert.Equal(MenuMode.HowToPlayTip, fresh.Mode);

        fresh.Focus(false);
        fresh.Focus(true);

        Assert.Equal(MenuMode.HowToPlayTip, fresh.Mode);
        Assert.True(SceneRun.IsShown(fresh.Game.popupHowToPlayTip));
        Assert.False(SceneRun.IsShown(fresh.Game.paused.popupPaused));
    }

    [Theory]
    [InlineData(540, 960, 50f, false)]
    [InlineData(480, 960, 58f, true)]
    [InlineData(450, 1050, 62f, true)]
    public void TheGameButtonsSitFourUnitsLowerThanAuthoredAfterTheTallScreenShift(int width, int height, float cameraSize, bool tall)
    {
        var start = new SceneRun(TipsSeen.HowToPlay, width, height);
        var authored = new Dictionary<string, float>();
        // Registers a builder under the gameplay scene's name that builds the usual content and
        // then notes the heights before the game moves anything. It must be in place before Play
        // loads the scene.
        start.Engine.Scenes.Register(Helpers.SCENE_GAMEPLAY, "Game", scene =>
        {
            Tileway.Content.Game.GameSceneContent.Build(scene, start.Session);
            var cameraY = scene.MainCamera!.GameObject.Position.Y;
            // Heights are kept relative to the camera, so they can be compared with those measured
            // later from the camera's position in play. TryAdd keeps the first object of a name
            // and does not throw on a repeated one.
            foreach (var obj in scene.Objects) authored.TryAdd(obj.Name, obj.Position.Y - cameraY);
        });
        var game = start.Play(0, 1).Game;
        var cameraNow = game.mainCamera.GameObject.Position.Y;
        Assert.Equal(cameraSize, game.mainCamera.OrthographicSize);

        var row = authored["bottomButtonRow"];
        foreach (var item in new[] { game.buttonPause, game.buttonFreeze, game.freeze.buttonFreezeIceOverlay, game.buttonFastForward,
                     game.forcedFreezeTip.buttonFreezeForceTip, game.forcedFreezeTip.freezeTipPointingHand })
        {
            var inRow = authored[item.Name] - row;
            // On a tall screen the row rises by 4.5 and offsets within it grow by 1.25, and on
            // every shape 4 is then taken off. A button authored 2 above the row ends at row + 4.5
            // + 2.5 - 4, which is row + 3, against row - 2 on a normal screen.
            var expected = tall ? row + 4.5f + inRow * 1.25f - 4f : row + inRow - 4f;
            Assert.True(MathF.Abs(item.Position.Y - cameraNow - expected) < 1e-3f,
                $"{item.Name} at {item.Position.Y - cameraNow}, expected {expected}");
        }
    }

    [Fact]
    public void TheFreezeButtonDoesNothingWhileTheBallsRaceToTheFinish()
    {
        run.Play(0, 1);
        var game = run.Game;
        // Solving the level sets fastForwardingToFinish, the state in which the freeze tap must
        // neither change the mode nor spend one of the 5 freezes.
        run.SolveLevelOne();
        Assert.True(game.round.fastForwardingToFinish);

        run.Tap(game.buttonFreeze);

        Assert.Equal(MenuMode.None, run.Mode);
        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void HeldFastForwardEndsWhereverTheFingerIsLifted()
    {
        run.Play(0, 1);
        var game = run.Game;
        run.Press(game.buttonFastForward);
        Assert.True(game.round.buttonFastForwardOn);
        // Moving the finger without lifting it must not end the fast-forward. Only the release
        // does, and it is given at this same point and not at the button's position.
        run.Move(new Vector3(10f, -20f, 0f));
        Assert.True(game.round.buttonFastForwardOn);

        run.Release(new Vector3(10f, -20f, 0f));

        Assert.False(game.round.buttonFastForwardOn);
        Assert.Equal(Tileway.Platform.Color.White, game.buttonFastForward.Renderer!.SharedMaterial.Color);
    }
}
