/*
 * Moves, presses and releases the mouse in the game scene and checks what follows: button tints,
 * cursor shape, sounds and tile positions. The tests start level 1 of pack 0 through the shared
 * SceneRun, then feed it pointer positions taken from the buttons or from the board. Press, Move
 * and Release are called separately where the path between pressing and letting go matters. Counts
 * read afterwards show whether an action ran.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>Buttons that fire on release over the button pressed, the hover look, the hand cursor and a refused drag's bump.</summary>
public sealed class DesktopMannersSceneTests
{
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    private Gameplay Game => run.Game;

    public enum Opened { Play, Pause, GameOver }

    [Theory]
    [InlineData(Opened.Play, "buttonPause", MenuMode.None)]
    [InlineData(Opened.Play, "buttonFreeze", MenuMode.None)]
    [InlineData(Opened.Pause, "popupPausedButtonResume", MenuMode.Paused)]
    [InlineData(Opened.Pause, "popupPausedButtonMainMenu", MenuMode.Paused)]
    [InlineData(Opened.GameOver, "popupGameOverButtonRetry", MenuMode.GameOver)]
    public void A_press_slid_off_the_button_before_release_does_nothing_and_takes_its_pressed_look_back(Opened opened, string name, MenuMode stays)
    {
        run.Play(0, 1);
        // A popup's buttons can be tried once the popup is open, so the test first pauses the game
        // or crashes the ball and waits for game over.
        if (opened == Opened.Pause) run.Tap(Game.buttonPause);
        if (opened == Opened.GameOver)
        {
            run.CrashTheBall();
            run.RunUntil(() => run.Mode == MenuMode.GameOver);
        }
        var button = run.Engine.Scene!.Require(name);
        // The Gameplay object and the click count are taken after the set-up, because the tap on
        // Pause may already have clicked. Were Retry or Main Menu to act, the scene would change
        // and Game would no longer be this object.
        var game = Game;
        var clicks = game.soundButtonClick.PlayCount;

        run.Press(button);
        Assert.Equal(GlobalSettings.BUTTON_PRESSED_COLOR, SceneRun.Tint(button));
        var off = button.Position + new Vector3(0f, 30f, 0f);
        // The pressed look goes as soon as the pointer leaves, while the button is still held
        // down. The release that follows therefore finds nothing to undo.
        run.Move(off);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(button));
        run.Release(off);
        // Two frames give a scene change time to happen, so that the checks below would notice it.
        run.Frame();
        run.Frame();

        Assert.Same(game, Game);
        Assert.Equal(stays, run.Mode);
        Assert.Equal(clicks, game.soundButtonClick.PlayCount);
        // A freeze that had started would have used one up and left 4.
        Assert.Equal(5, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
    }

    [Fact]
    public void A_press_that_began_elsewhere_and_is_let_go_over_a_button_does_not_press_it()
    {
        run.Play(0, 1);

        // The press lands 30 units above the button, and the pointer slides onto it before the
        // release. Being over the button at release is not enough, so the game is not paused.
        run.Press(Game.buttonPause.Position + new Vector3(0f, 30f, 0f));
        run.Move(Game.buttonPause.Position);
        run.Release(Game.buttonPause.Position);

        Assert.Equal(MenuMode.None, run.Mode);
    }

    [Fact]
    public void A_button_under_the_mouse_shows_the_hover_look_and_the_hand_and_loses_both_when_the_mouse_leaves()
    {
        run.Play(0, 1);
        var empty = new Vector3(Game.buttonPause.Position.X, Game.buttonPause.Position.Y + 60f, 0f);
        run.Move(empty);
        Assert.Equal(CursorShape.Arrow, run.Engine.Cursor);

        run.Move(Game.buttonFreeze.Position);
        Assert.Equal(GlobalSettings.BUTTON_HOVER_COLOR, SceneRun.Tint(Game.buttonFreeze));
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(Game.buttonPause));
        Assert.Equal(CursorShape.Hand, run.Engine.Cursor);
        Assert.True(GlobalSettings.BUTTON_HOVER_COLOR.R > GlobalSettings.BUTTON_PRESSED_COLOR.R, "hover is lighter than pressed");

        // Moving straight from one button to the other shows that the first loses its hover look
        // without the pointer crossing empty space.
        run.Move(Game.buttonPause.Position);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(Game.buttonFreeze));
        Assert.Equal(GlobalSettings.BUTTON_HOVER_COLOR, SceneRun.Tint(Game.buttonPause));

        run.Move(empty);
        Assert.Equal(GlobalSettings.BUTTON_RELEASED_COLOR, SceneRun.Tint(Game.buttonPause));
        Assert.Equal(CursorShape.Arrow, run.Engine.Cursor);
    }

    // Level 1 of pack 0:  8 0 15 15 / 2 0 0 15 / -1 2 1 0 / 3 1 -1 14. (1, 2) can slide into the gap beside it;
    // (1, 1) is boxed in; (0, 0) is the fixed start; (0, 2) is a gap.
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    public void The_hand_shows_over_a_tile_that_can_slide_somewhere_and_nowhere_else_on_the_board(int x, int y, bool hand)
    {
        // Indices are column, then row. (2, 2) holds 1 and has the gap (2, 3) below it, so it gets
        // the hand as well.
        run.Play(0, 1);

        run.Move(Game.board.GetTileWorldPosFromIndex(x, y));

        Assert.Equal(hand ? CursorShape.Hand : CursorShape.Arrow, run.Engine.Cursor);
    }

    [Fact]
    public void A_refused_drag_bumps_once_however_long_it_is_held_and_a_short_one_finding_its_way_not_at_all()
    {
        run.Play(0, 1);
        // This tile has a filled cell above it, (1, 1), and a gap to its left, (0, 2). Up is
        // refused and left is allowed.
        var tile = Game.board.GetTileWorldPosFromIndex(1, 2);

        run.Press(tile);
        // One unit is too short a pull to count as refused. At 5 units the bump sounds, and going
        // on to 6 in the same hold does not repeat it.
        run.Move(tile + new Vector3(0f, 1f, 0f));
        Assert.Equal(0, Game.soundSlideRefused.PlayCount);
        run.Move(tile + new Vector3(0f, 5f, 0f));
        run.Move(tile + new Vector3(0f, 6f, 0f));
        Assert.Equal(1, Game.soundSlideRefused.PlayCount);
        // The same press can still become a move after a refusal: 6 units to the left slides the
        // tile into the gap, for one move and one block hit.
        run.Move(tile + new Vector3(-6f, 0f, 0f));
        run.Release(tile + new Vector3(-6f, 0f, 0f));

        Assert.Equal(1, Game.round.movesCount);
        Assert.Equal(1, Game.soundSlideRefused.PlayCount);
        Assert.Equal(1, Game.soundBlockHit.PlayCount);
    }

    [Fact]
    public void With_sound_off_a_refused_slide_still_shakes_but_is_silent()
    {
        run.GlobalSettings.SOUND_ON = false;
        run.Play(0, 1);
        var tile = Game.board.tiles[1, 2]!;
        // The resting position is stored before the slide, as the shake displaces the tile. After
        // 0.3 s the tile must be back at exactly this position, with no offset left over.
        var home = tile.Position;

        run.Slide(1, 2, MoveDirection.NORTH);

        Assert.NotEqual(home, tile.Position);
        Assert.Equal(0, Game.soundSlideRefused.PlayCount);
        run.Run(0.3);
        Assert.Equal(home, tile.Position);
    }
}
