/*
 * Follows a freeze from the button press through the hold to the thaw, and its meeting with fast
 * forward, tile slides, a tip and the Tab key. Each test first calls `StartRolling`, which sets
 * the stock, loads the level and gets the ball moving. It then starts the freeze and steps frames
 * until the freeze timer, the thaw sound's flag or the menu mode reaches the point of interest.
 * The timer counts down from 12.5 seconds, so a smaller value is a later moment.
 * `AssertThawedAndRolling` holds the end state that several tests share.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>A freeze from the press of the button to the thaw, on level 1 of pack 0 with the ball rolling.</summary>
public sealed class BallFreezeSceneTests
{
    /// <summary>
    /// The normal frame length in seconds, also used to restore the step after the long-frame case.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Not every tip is marked as seen, since one test needs the fixed tiles tip to open.
    /// </summary>
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    private Gameplay Game => run.Game;

    /// <summary>
    /// Looked up on each use, as the ice exists only once a level is loaded. Index 0 is enough with
    /// one ball.
    /// </summary>
    private GameObject Ice => Game.ballView.frozenBalls[0];

    /// <summary>Skips the count-down with a short press on fast forward, so that the ball rolls at its normal speed.</summary>
    private void StartRolling(int freezes = 3)
    {
        // The stock is set before the level loads, so the count label starts from it.
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = freezes;
        run.Play(0, 1);
        run.Tap(Game.buttonFastForward);
        Assert.True(Game.round.balls[0].IsRolling());
    }

    [Fact]
    public void PressingFreezeTakesOneFromTheStoreAtOnceAndStopsTheBallUnderIce()
    {
        StartRolling(3);
        Assert.Equal("[3]", Game.freeze.buttonFreezeTextRemaining.Text!.Content);
        var ball = Game.round.balls[0];

        run.Tap(Game.buttonFreeze);

        Assert.Equal(MenuMode.Freeze, run.Mode);
        // Read from the stored preference, not the label: the freeze is paid for at the press and
        // not at the thaw.
        Assert.Equal(2, run.Prefs.GetInt("NumberOfBallFreezes"));
        Assert.Equal(1, run.Prefs.GetInt("USED_BALL_FREEZE"));
        Assert.Equal("[2]", Game.freeze.buttonFreezeTextRemaining.Text!.Content);
        Assert.Equal(0f, ball.rate);
        Assert.False(Game.soundBallRoll.IsPlaying);
        Assert.True(Game.soundFreeze.IsPlaying);
        Assert.Equal(1f, Game.soundFreeze.Pitch);
        Assert.Same(Game.freeze.buttonFreezeOnMaterial, Game.buttonFreeze.Renderer!.SharedMaterial);
        Assert.Equal(Game.freeze.buttonFreezeTextPressColor, Game.freeze.buttonFreezeText.Text!.Color);
        Assert.Equal(Game.freeze.buttonFreezeTextPressColor, Game.freeze.buttonFreezeTextRemaining.Text!.Color);
        // The ice must cover the ball in x and y; its depth is left out of the comparison.
        Assert.Equal((ball.GetPosition().X, ball.GetPosition().Y), (Ice.Position.X, Ice.Position.Y));
        // The allowance of 0.05 seconds is three frames of a timer that starts at 12.5.
        Assert.InRange(Game.freeze.ballFreezeTimer, 12.45f, 12.5f);

        var held = ball.GetPosition();
        run.Run(0.5);
        Assert.Equal(1f, SceneRun.Opacity(Ice));
        Assert.Equal(1f, SceneRun.Opacity(Game.freeze.buttonFreezeIceOverlay));
        run.Run(5);
        // Exact equality is meant: with a rate of 0 the ball must not drift at all.
        Assert.Equal(held, ball.GetPosition());
    }

    [Theory]
    [InlineData(3, "[2]")]
    [InlineData(2, "[1]")]
    [InlineData(1, "[0]")]
    public void TheCountLabelShowsTheStockLeftZeroIncluded(int stock, string label)
    {
        StartRolling(stock);
        run.Tap(Game.buttonFreeze);
        Assert.Equal(label, Game.freeze.buttonFreezeTextRemaining.Text!.Content);
        Assert.Equal(stock - 1, run.Prefs.GetInt("NumberOfBallFreezes"));
    }

    [Fact]
    public void AnUninterruptedFreezeFollowsItsTimeline()
    {
        StartRolling();
        run.Tap(Game.buttonFreeze);
        run.Release(Game.buttonFreeze.Position);
        // The tap and the release have already used up frames, so the start is put two frames
        // back.
        var began = run.Engine.Time.GameTime - 2 * Frame;
        double Since() => run.Engine.Time.GameTime - began;

        // 12.5 - 3.75 puts this moment 8.75 seconds after the start, with the button's ice still
        // whole.
        run.RunUntil(() => Game.freeze.ballFreezeTimer <= 3.75f);
        Assert.InRange(Since(), 8.7, 8.8);
        Assert.Equal(1f, SceneRun.Opacity(Game.freeze.buttonFreezeIceOverlay));
        run.Run(1);
        // One second later the button's ice has lost a quarter of its opacity, while the ball's
        // ice has not begun to melt.
        Assert.InRange(SceneRun.Opacity(Game.freeze.buttonFreezeIceOverlay), 0.73f, 0.77f);
        Assert.False(Game.freeze.unfreezeSoundPlayed);
        Assert.Equal(1f, SceneRun.Opacity(Ice));

        run.RunUntil(() => Game.freeze.unfreezeSoundPlayed);
        // At 11.75 seconds about 0.75 is left on the timer. The thaw starts here, and the mode
        // changes about half a second later.
        Assert.InRange(Since(), 11.7, 11.8);
        // A negative pitch plays the clip backwards. The count of 2 is the forward start and this
        // one.
        Assert.Equal(-1f, Game.soundFreeze.Pitch);
        Assert.Equal(2, Game.soundFreeze.PlayCount);
        Assert.True(Game.soundFreeze.IsPlaying);
        Assert.Equal(MenuMode.Freeze, run.Mode);

        run.RunUntil(() => run.Mode == MenuMode.None);
        Assert.InRange(Since(), 12.2, 12.3);
        AssertThawedAndRolling();
    }

    [Fact]
    public void FastForwardDuringTheHoldCutsStraightToTheThawAndDoesNotRace()
    {
        StartRolling();
        run.Tap(Game.buttonFreeze);
        run.Run(2);

        run.Press(Game.buttonFastForward);

        Assert.True(Game.freeze.unfreezeSoundPlayed, "the backwards sound plays at once");
        Assert.Equal(-1f, Game.soundFreeze.Pitch);
        Assert.True(Game.freeze.ballFreezeTimer < Game.freeze.ballFreezeTimeLimit);
        // The press is spent on the thaw and must not also switch fast forward on.
        Assert.False(Game.round.buttonFastForwardOn);
        run.Release(Game.buttonFastForward.Position);
        run.RunUntil(() => SceneRun.Opacity(Ice) < 0.1f);
        Assert.Equal(MenuMode.Freeze, run.Mode);
        Assert.True(SceneRun.Opacity(Game.freeze.buttonFreezeIceOverlay) > 0.85f, "the button's ice is still nearly opaque");

        // The button's ice fades by about a quarter a second, so waiting for it would take over
        // three seconds. The short limit shows that the ball's ice alone decides the end.
        run.RunUntil(() => run.Mode == MenuMode.None, seconds: 0.2);
        AssertThawedAndRolling();
    }

    [Fact]
    public void FastForwardDuringTheThawChangesNothing()
    {
        StartRolling();
        run.Tap(Game.buttonFreeze);
        run.RunUntil(() => Game.freeze.unfreezeSoundPlayed);
        var timer = Game.freeze.ballFreezeTimer;

        run.Press(Game.buttonFastForward);

        // The press takes one frame, so the timer may drop by that much and no more; a second cut
        // to the thaw would show as a jump.
        Assert.Equal(timer - Frame, Game.freeze.ballFreezeTimer, 4);
        Assert.False(Game.round.buttonFastForwardOn);
        Assert.Equal(2, Game.soundFreeze.PlayCount);
        Assert.Equal(MenuMode.Freeze, run.Mode);
    }

    [Fact]
    public void TwoFreezesInARowEachPlayForwardsThenBackwards()
    {
        StartRolling();
        run.Tap(Game.buttonFreeze);
        run.RunUntil(() => run.Mode == MenuMode.None);

        run.Tap(Game.buttonFreeze);

        // The first freeze left the pitch at -1, so the second must set it back.
        Assert.Equal(1f, Game.soundFreeze.Pitch);
        // The clip has to start near its beginning, not from where the backwards playback ended.
        Assert.InRange(Game.soundFreeze.TimeSamples, 0, 1000);
        Assert.Equal(3, Game.soundFreeze.PlayCount);
        Assert.False(Game.freeze.unfreezeSoundPlayed);
        // Two freezes out of the three that `StartRolling` gives by default.
        Assert.Equal(1, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
        run.RunUntil(() => Game.freeze.unfreezeSoundPlayed);
        Assert.Equal(-1f, Game.soundFreeze.Pitch);
        Assert.Equal(4, Game.soundFreeze.PlayCount);
        run.RunUntil(() => run.Mode == MenuMode.None);
        AssertThawedAndRolling();
    }

    /// <summary>
    /// The ways in which the test below brings a freeze to its thaw.
    /// </summary>
    public enum ThawStart { AsUsual, BeforeAnyIceFormed, AfterOneLongFrame }

    /// <summary>However the thaw begins, the freeze ends with it: ice gone, button released, the ball rolling.</summary>
    [Theory]
    [InlineData(ThawStart.AsUsual)]
    [InlineData(ThawStart.BeforeAnyIceFormed)]
    [InlineData(ThawStart.AfterOneLongFrame)]
    public void TheFreezeAlwaysEndsWithTheThaw(ThawStart how)
    {
        StartRolling();
        switch (how)
        {
            case ThawStart.AsUsual:
                run.Tap(Game.buttonFreeze);
                run.RunUntil(() => Game.freeze.ballFreezeTimer <= Game.freeze.ballFreezeTimeLimit);
                break;
            case ThawStart.BeforeAnyIceFormed:
                // Sets the mode directly instead of pressing the button, and moves the timer to
                // the thaw before a frame can form ice. The freeze must end although there is no
                // ice to melt.
                Game.SetMenuMode(MenuMode.Freeze);
                Game.freeze.SetTimerToUnfreezeBallNow();
                Assert.Equal(0f, SceneRun.Opacity(Ice));
                break;
            case ThawStart.AfterOneLongFrame:
                run.Tap(Game.buttonFreeze);
                // Stops just above the limit, so that a single frame of a third of a second jumps
                // well past it.
                run.RunUntil(() => Game.freeze.ballFreezeTimer < 0.77f);
                Assert.True(Game.freeze.ballFreezeTimer > Game.freeze.ballFreezeTimeLimit);
                run.DeltaTime = 1f / 3f;
                run.Frame();
                run.DeltaTime = Frame;
                // Proves that the case is the intended one: melting at `freezeRate` for the time
                // left would still leave more than a tenth of the ice.
                Assert.True(SceneRun.Opacity(Ice) > 0.1f + Game.freeze.ballFreezeTimer * Game.freeze.freezeRate,
                    "the ice cannot melt before the timer runs out");
                break;
        }

        run.RunUntil(() => run.Mode == MenuMode.None, seconds: 0.8);

        AssertThawedAndRolling();
        Assert.True(Game.freeze.unfreezeSoundPlayed);
        // Half a second more shows that the mode does not fall back into the freeze.
        run.Run(0.5);
        Assert.Equal(MenuMode.None, run.Mode);
    }

    [Fact]
    public void ATileSlidDuringAFreezeCarriesItsBallAndTheBallsIce()
    {
        StartRolling();
        var ball = Game.round.balls[0];
        // Waits until the ball is on the tile in column 0, row 1, which is the one slid below.
        run.RunUntil(() => Game.GetCurrentBallTileIndex(ball) == new System.Numerics.Vector2(0, 1));
        run.Tap(Game.buttonFreeze);
        var before = ball.GetPosition();

        run.Slide(0, 1, MoveDirection.SOUTH);

        Assert.Equal(1, Game.round.movesCount);
        // Rows count downwards but y grows upwards, so one tile south lowers y by one tile height.
        Assert.Equal(before.Y - Game.round.tileHeight, ball.GetPosition().Y, 3);
        Assert.Equal((ball.GetPosition().X, ball.GetPosition().Y), (Ice.Position.X, Ice.Position.Y));
    }

    /// <summary>A first try at a stone tile during a freeze opens the tip; the freeze ends there with its thaw.</summary>
    [Fact]
    public void TheFixedTilesTipDuringAFreezeEndsTheFreezeAndClosingItResumesPlay()
    {
        StartRolling();
        run.Tap(Game.buttonFreeze);
        run.Run(1);

        // The stone tile stays where it is. The attempt opens the tip, and the whole thaw, sound
        // included, must be done in the same step instead of over the usual half second.
        run.Slide(3, 1, MoveDirection.WEST);

        Assert.Equal(MenuMode.FixedTilesTip, run.Mode);
        Assert.True(SceneRun.IsShown(Game.popupFixedTilesTip));
        Assert.True(Game.freeze.unfreezeSoundPlayed);
        Assert.Equal(-1f, Game.soundFreeze.Pitch);
        Assert.Equal(0f, SceneRun.Opacity(Ice));
        Assert.False(SceneRun.IsShown(Ice));
        Assert.Equal(0f, SceneRun.Opacity(Game.freeze.buttonFreezeIceOverlay));
        Assert.Same(Game.freeze.buttonFreezeMaterial, Game.buttonFreeze.Renderer!.SharedMaterial);

        run.Tap(new Vector3(0f, 20f, 0f));

        Assert.Equal(MenuMode.None, run.Mode);
        AssertThawedAndRolling();
        // One of three is spent: a freeze cut short by the tip is not given back.
        Assert.Equal(2, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    /// <summary>
    /// The state after any complete thaw: ice hidden as well as transparent, the button back to its
    /// normal material and text colours, and the ball at normal speed with its rolling sound on.
    /// </summary>
    private void AssertThawedAndRolling()
    {
        Assert.Equal(MenuMode.None, run.Mode);
        Assert.Equal(0f, SceneRun.Opacity(Ice));
        Assert.False(SceneRun.IsShown(Ice));
        Assert.Equal(0f, SceneRun.Opacity(Game.freeze.buttonFreezeIceOverlay));
        Assert.Same(Game.freeze.buttonFreezeMaterial, Game.buttonFreeze.Renderer!.SharedMaterial);
        Assert.Equal(Game.freeze.buttonFreezeTextColor, Game.freeze.buttonFreezeText.Text!.Color);
        Assert.Equal(Game.freeze.buttonFreezeTextColor, Game.freeze.buttonFreezeTextRemaining.Text!.Color);
        Assert.Equal(Game.round.ballRollSpeed, Game.round.balls[0].rate);
        Assert.True(Game.soundBallRoll.IsPlaying);
    }

    [Fact]
    public void Tab_held_during_a_freeze_gives_the_fast_forward_button_its_held_look_until_Tab_comes_up()
    {
        StartRolling(3);
        run.PressKey(Key.F);
        Assert.Equal(MenuMode.Freeze, run.Mode);

        // The freeze keeps the race from starting, but the button must still show that Tab is
        // down, and go on showing it over several frames.
        run.KeyDown(Key.Tab);
        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, Game.buttonFastForward.Renderer!.Material.Color);
        run.Frames(3);
        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, Game.buttonFastForward.Renderer!.Material.Color);
        run.KeyUp(Key.Tab);

        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, Game.buttonFastForward.Renderer!.Material.Color);
    }
}
