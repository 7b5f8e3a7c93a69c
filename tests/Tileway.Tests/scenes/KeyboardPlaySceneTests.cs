/*
 * Drives levels of pack 0 through key presses and checks the board, move count, sounds, menu mode
 * and stored score that result. Each test gets its own SceneRun, loads a level with Play and then
 * reads the state through Game. Where the keyboard has to match the mouse, a second SceneRun plays
 * the same moves and the two results are compared. The later tests cover who receives a key: the
 * board, a popup's button focus, a tip, the mute switch or the hint line.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>A level played from the keyboard: the tile cursor, slides by Space and an arrow, and the level's shortcut keys.</summary>
public sealed class KeyboardPlaySceneTests
{
    // Level 1 of pack 0:       8  0 15 15
    // gaps at (0, 2), (2, 3)   2  0  0 15
    //                         -1  2  1  0
    //                          3  1 -1 14
    private readonly SceneRun run = new(TipsSeen.HowToPlay);

    /// <summary>
    /// Read anew from the run on each use, because a restart puts another Gameplay in place of the
    /// old one.
    /// </summary>
    private Gameplay Game => run.Game;

    /// <summary>Shows the cursor if need be, then walks it to the cell with the arrow keys.</summary>
    private void CursorTo(int x, int y)
    {
        // A cursorX below zero means that the cursor is hidden. The first key then only shows it,
        // on the first gap, so the walk starts after that. The target must lie on the board: the
        // cursor stops at the edges, and a loop towards a cell outside would not end.
        if (Game.keyboard.cursorX < 0) run.PressKey(Key.Up);
        while (Game.keyboard.cursorX < x) run.PressKey(Key.Right);
        while (Game.keyboard.cursorX > x) run.PressKey(Key.Left);
        while (Game.keyboard.cursorY < y) run.PressKey(Key.Down);
        while (Game.keyboard.cursorY > y) run.PressKey(Key.Up);
    }

    private static Key ArrowOf(MoveDirection direction) => direction switch
    {
        MoveDirection.NORTH => Key.Up,
        MoveDirection.SOUTH => Key.Down,
        MoveDirection.EAST => Key.Right,
        _ => Key.Left,
    };

    /// <summary>
    /// Gathers what a slide can change, so that two runs can be compared: the rows of the board,
    /// the counted moves, and how often the knock and the refusal sounds were played.
    /// </summary>
    private static (string[] Rows, int Moves, int Knocks, int Bumps) Outcome(SceneRun scene) =>
        (scene.Rows(), scene.Game.round.movesCount, scene.Game.soundBlockHit.PlayCount, scene.Game.soundSlideRefused.PlayCount);

    [Fact]
    public void The_first_key_shows_the_cursor_on_the_first_gap_and_the_arrows_and_WASD_then_move_it_within_the_board()
    {
        run.Play(0, 1);
        Assert.False(Game.tileCursor.IsShown);

        // The first key is spent on showing the cursor: Right leaves it on the gap (0, 2) and does
        // not take it to (1, 2).
        run.PressKey(Key.Right);
        Assert.Equal((0, 2), (Game.keyboard.cursorX, Game.keyboard.cursorY));
        Assert.True(Game.tileCursor.IsShown);

        // From (0, 2), Left and A are stopped by the left edge, Up and W climb to row 0, the
        // second W is stopped there, and D steps to (1, 0).
        run.PressKeys(Key.Left, Key.A, Key.Up, Key.W, Key.W, Key.D);
        Assert.Equal((1, 0), (Game.keyboard.cursorX, Game.keyboard.cursorY));
        // S and two Downs reach row 3 and the third Down is stopped, then two Rights reach column
        // 3 and the last one is stopped.
        run.PressKeys(Key.S, Key.Down, Key.Down, Key.Down, Key.Right, Key.Right, Key.Right);
        Assert.Equal((3, 3), (Game.keyboard.cursorX, Game.keyboard.cursorY));
        Assert.Equal(0, Game.round.movesCount);
    }

    /// <summary>A slide, and the soft bumps it gives: none when it moves, none when the fixed-tiles tip answers instead.</summary>
    public static TheoryData<int, int, MoveDirection, int> Slides => new()
    {
        { 1, 2, MoveDirection.WEST, 0 },  // into the gap beside it
        { 2, 2, MoveDirection.SOUTH, 0 }, // into the gap below
        { 1, 2, MoveDirection.NORTH, 1 }, // towards an occupied cell: refused
        { 1, 3, MoveDirection.SOUTH, 1 }, // off the board: refused
        { 0, 0, MoveDirection.SOUTH, 0 }, // a fixed start tile, the first time: the tip
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Space_then_an_arrow_slides_by_the_rules_of_a_drag_with_its_count_and_sounds(int x, int y, MoveDirection direction, int bumps)
    {
        run.Play(0, 1);
        run.Slide(x, y, direction);
        var byMouse = Outcome(run);

        // The keyboard gets a fresh run, so that the mouse slide has changed neither its board,
        // its counters nor the tips it has seen.
        var keys = new SceneRun(TipsSeen.HowToPlay);
        keys.Play(0, 1);
        var game = keys.Game;
        // Up only brings the cursor out on (0, 2). The loops then walk it: for the start tile at
        // (0, 0) they press Up twice more.
        keys.PressKey(Key.Up);
        while (game.keyboard.cursorX != x) keys.PressKey(game.keyboard.cursorX < x ? Key.Right : Key.Left);
        while (game.keyboard.cursorY != y) keys.PressKey(game.keyboard.cursorY < y ? Key.Down : Key.Up);
        keys.PressKey(Key.Space);
        Assert.True(game.keyboard.slideArmed);
        keys.PressKey(ArrowOf(direction));

        var byKeys = Outcome(keys);
        Assert.Equal(byMouse.Rows, byKeys.Rows);
        Assert.Equal((byMouse.Moves, byMouse.Knocks, byMouse.Bumps), (byKeys.Moves, byKeys.Knocks, byKeys.Bumps));
        // The mode tells a tip from a plain refusal: both leave the move count at zero, but the
        // tip opens a mode of its own.
        Assert.Equal(run.Mode, keys.Mode);
        Assert.False(game.keyboard.slideArmed);
        Assert.Equal(bumps, byKeys.Bumps);
        var moved = byKeys.Moves == 1;
        // The cursor goes along with a tile that moved, so (1, 2) slid WEST leaves it on (0, 2).
        // After a refusal or a tip it stays on the cell it was on.
        Assert.Equal(moved ? TileSlide.GetTargetCell(x, y, direction) : (x, y), (game.keyboard.cursorX, game.keyboard.cursorY));
    }

    [Fact]
    public void On_a_gap_Space_and_an_arrow_pull_in_the_tile_behind_it_and_with_none_behind_only_bump()
    {
        run.Play(0, 1);
        CursorTo(2, 3);

        // The arrow is the way the tile would travel, so Up on a gap looks for a tile below it.
        // Under (2, 3) the board ends, and the slide is refused.
        run.PressKeys(Key.Space, Key.Up);
        Assert.Equal(0, Game.round.movesCount);
        Assert.Equal(1, Game.soundSlideRefused.PlayCount);

        // Down takes the tile above the gap: the 1 at (2, 2) drops to (2, 3), and the gap moves up
        // to row 2. Space is needed again because the refusal used up the first one.
        run.PressKeys(Key.Space, Key.Down);
        Assert.Equal(1, Game.round.movesCount);
        Assert.Equal("-1 2 -1 0", run.Rows()[2]);
        Assert.Equal("3 1 1 14", run.Rows()[3]);
    }

    [Fact]
    public void A_refused_slide_shakes_the_tile_briefly_and_leaves_it_exactly_where_it_was()
    {
        run.Play(0, 1);
        var tile = Game.board.tiles[1, 2]!;
        var home = tile.Position;
        CursorTo(1, 2);

        run.PressKeys(Key.Space, Key.Up);
        var offsets = new List<float>();
        // The distance is noted before each frame, so the first sample is the state right after
        // the key, and twenty frames must be enough for the shake to end.
        for (var i = 0; i < 20; i++)
        {
            offsets.Add(Vector3.Distance(tile.Position, home));
            run.Frame();
        }

        // The shake has to be visible, more than 0.05 units at some point, yet stay below a tenth
        // of a tile's width throughout. Afterwards the position must equal the old one exactly, so
        // that refusals cannot add up to a drift.
        Assert.Contains(offsets, d => d > 0.05f);
        Assert.All(offsets, d => Assert.True(d < Game.round.tileWidth * 0.1f, $"shook {d} units"));
        Assert.Equal(home, tile.Position);
        Assert.Equal(tile, Game.board.tiles[1, 2]);
    }

    [Fact]
    public void A_level_won_from_the_keyboard_stores_the_same_score_as_the_same_moves_by_mouse()
    {
        run.Play(0, 1);
        run.SolveLevelOne();
        run.RunUntil(() => run.Mode == MenuMode.LevelCompleted);
        var byMouse = run.Prefs.GetString("PlayerScoresPack0");

        var keys = new SceneRun(TipsSeen.HowToPlay);
        keys.Play(0, 1);
        // Right shows the cursor on the gap (0, 2), and Space with Left pulls in the tile from (1,
        // 2). Two Rights lead to (2, 2), where Space with Down drops that tile into the gap at (2,
        // 3). That makes two moves for seven keys.
        foreach (var key in new[] { Key.Right, Key.Space, Key.Left, Key.Right, Key.Right, Key.Space, Key.Down })
        {
            keys.PressKey(key);
        }
        keys.RunUntil(() => keys.Mode == MenuMode.LevelCompleted);

        Assert.Equal(2, keys.Game.round.movesCount);
        Assert.Equal(byMouse, keys.Prefs.GetString("PlayerScoresPack0"));
        Assert.Equal(2, keys.GlobalSettings.PLAYER_LEVEL_MAX);
    }

    public enum AfterKey { Paused, Freeze, Restarted }

    [Theory]
    [InlineData(Key.P, AfterKey.Paused)]
    [InlineData(Key.Escape, AfterKey.Paused)]
    [InlineData(Key.F, AfterKey.Freeze)]
    [InlineData(Key.R, AfterKey.Restarted)]
    public void In_play_P_and_Escape_pause_F_freezes_and_R_restarts_the_level(Key key, AfterKey then)
    {
        run.Play(0, 1);
        // Kept to recognise a restart, which is proven by a different Gameplay object. The slide
        // that follows makes the move count 1, so a count of 0 afterwards means something.
        var first = Game;
        run.Slide(1, 2, MoveDirection.WEST);

        run.PressKey(key);
        run.Frame();
        run.Frame();

        switch (then)
        {
            case AfterKey.Paused:
                Assert.Equal(MenuMode.Paused, run.Mode);
                Assert.True(Helpers.IsShown(Game.paused.popupPaused));
                break;
            case AfterKey.Freeze:
                Assert.Equal(MenuMode.Freeze, run.Mode);
                Assert.Equal(4, run.GlobalSettings.NUMBER_OF_BALL_FREEZES);
                break;
            case AfterKey.Restarted:
                Assert.NotSame(first, Game);
                Assert.Equal(0, Game.round.movesCount);
                Assert.Equal(MenuMode.None, run.Mode);
                break;
        }
    }

    [Fact]
    public void Holding_Tab_fast_forwards_until_it_is_let_go_and_no_slide_is_made_meanwhile()
    {
        run.Play(0, 1);
        // The tile at (1, 2) has the gap on its left, so Space and Left would count as a move here
        // if Tab were not held.
        CursorTo(1, 2);

        run.KeyDown(Key.Tab);
        Assert.True(Game.round.buttonFastForwardOn);
        run.PressKeys(Key.Space, Key.Left);
        run.Run(0.2);
        Assert.True(Game.round.buttonFastForwardOn);
        Assert.Equal(0, Game.round.movesCount);

        run.KeyUp(Key.Tab);
        Assert.False(Game.round.buttonFastForwardOn);
    }

    [Fact]
    public void On_the_pause_popup_the_arrows_and_Tab_move_a_visible_focus_and_Enter_presses_it()
    {
        run.Play(0, 1);
        run.PressKey(Key.P);
        var frame = run.Engine.Scene!.Require("buttonFocusFrame");
        Assert.False(Helpers.IsShown(frame));

        // The first key gives the focus to the first button, Resume, and the next one moves it on
        // to Restart.
        run.PressKey(Key.Down);
        Assert.Same(Game.paused.popupPausedButtonResume, Game.buttonFocus.Focused);
        Assert.True(Helpers.IsShown(frame));
        Assert.Equal(Game.paused.popupPausedButtonResume.Position.Y, frame.Position.Y, 3);
        run.PressKey(Key.Down);
        Assert.Same(Game.paused.popupPausedButtonRestart, Game.buttonFocus.Focused);
        // Four steps forward and four back with Shift held must cancel out, which leaves Restart
        // focused for the Enter below.
        run.PressKeys(Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        Assert.Same(Game.paused.popupPausedButtonSound, Game.buttonFocus.Focused);
        run.KeyDown(Key.Shift);
        run.PressKeys(Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        run.KeyUp(Key.Shift);
        Assert.Same(Game.paused.popupPausedButtonRestart, Game.buttonFocus.Focused);
        var first = Game;

        run.PressKey(Key.Enter);
        run.Frame();
        run.Frame();

        Assert.NotSame(first, Game);
        Assert.Equal(MenuMode.None, run.Mode);
    }

    [Fact]
    public void Enter_on_a_popup_with_no_focus_presses_its_first_button_and_does_not_also_arm_a_slide()
    {
        run.Play(0, 1);
        run.PressKey(Key.P);

        run.PressKey(Key.Enter);

        // Enter is used up by the popup. If it also reached the board, a slide would be armed or
        // the cursor would leave its hidden value of -1.
        Assert.Equal(MenuMode.None, run.Mode);
        Assert.False(Helpers.IsShown(Game.paused.popupPaused));
        Assert.False(Game.keyboard.slideArmed);
        Assert.Equal(-1, Game.keyboard.cursorX);
    }

    [Fact]
    public void Alt_and_Enter_is_the_windows_and_neither_presses_a_popup_button_nor_arms_a_slide()
    {
        run.Play(0, 1);
        run.KeyDown(Key.Alt);
        run.PressKeys(Key.Right, Key.Enter);
        Assert.False(Game.keyboard.slideArmed);
        // Alt does not hold back other keys: P still pauses, while Enter leaves the popup open.
        // Once Alt is released, the same Enter resumes the level.
        run.PressKeys(Key.P, Key.Enter);
        Assert.Equal(MenuMode.Paused, run.Mode);
        Assert.True(run.Engine.Keys.Held(Key.Alt));
        run.KeyUp(Key.Alt);

        run.PressKey(Key.Enter);

        Assert.Equal(MenuMode.None, run.Mode);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_tip_closes_with_Space_Enter_or_Escape_and_the_key_does_nothing_more(Key key)
    {
        // This run has seen no tips, so the level opens with one. In play Escape would pause and a
        // first key could bring out the cursor, hence the checks for both below.
        var fresh = new SceneRun().Play(0, 2);
        Assert.Equal(MenuMode.HowToPlayTip, fresh.Mode);

        fresh.PressKey(key);

        Assert.Equal(MenuMode.None, fresh.Mode);
        Assert.False(Helpers.IsShown(fresh.Game.popupHowToPlayTip));
        Assert.False(Helpers.IsShown(fresh.Game.paused.popupPaused));
        Assert.Equal(-1, fresh.Game.keyboard.cursorX);
    }

    [Fact]
    public void M_mutes_and_unmutes_in_play_and_the_pause_popups_switch_does_the_same()
    {
        run.Play(0, 1);
        // The rolling sound needs a rolling ball, so the test waits for one before it can tell
        // muted from merely silent.
        run.RunUntil(() => Game.round.balls[0].IsRolling());
        Assert.True(Game.soundBallRoll.IsPlaying);

        run.PressKey(Key.M);
        Assert.False(run.GlobalSettings.SOUND_ON);
        Assert.False(Game.soundBallRoll.IsPlaying);
        run.PressKey(Key.M);
        Assert.True(run.GlobalSettings.SOUND_ON);
        Assert.True(Game.soundBallRoll.IsPlaying);

        run.Tap(Game.buttonPause);
        run.Tap(Game.paused.popupPausedButtonSound);
        Assert.False(run.GlobalSettings.SOUND_ON);
        Assert.Same(Game.paused.popupPausedSoundOffMaterial.MainTexture, Game.paused.popupPausedButtonSound.Renderer!.SharedMaterial.MainTexture);
        // Sound is switched back on here, but the level is still paused: the picture changes at
        // once, and the rolling is heard again only after Resume.
        run.PressKey(Key.M);
        Assert.Same(Game.paused.popupPausedSoundOnMaterial.MainTexture, Game.paused.popupPausedButtonSound.Renderer!.SharedMaterial.MainTexture);
        Assert.False(Game.soundBallRoll.IsPlaying);
        run.Tap(Game.paused.popupPausedButtonResume);
        Assert.True(Game.soundBallRoll.IsPlaying);
    }

    [Fact]
    public void F1_shows_the_keys_of_the_screen_in_view_along_the_bottom_and_only_F1_hides_them_again()
    {
        run.Play(0, 1);
        var line = Game.keyHintLine;
        var text = line.Children[0].Text!;
        Assert.False(Helpers.IsShown(line));

        run.PressKey(Key.F1);
        Assert.True(Helpers.IsShown(line));
        Assert.Contains("Space", text.Content);
        Assert.Contains("R: restart", text.Content);
        var camera = Game.mainCamera;
        // The view's bottom edge is the camera's height less its orthographic size, and the line
        // has to sit within 6 units above it.
        Assert.InRange(line.Position.Y, camera.GameObject.Position.Y - camera.OrthographicSize, camera.GameObject.Position.Y - camera.OrthographicSize + 6f);
        run.PressKey(Key.P);
        run.Frame();
        Assert.Contains("Enter/Space: press", text.Content);
        // H has to leave the line standing, so that it is F1 and not just the next key that hides
        // it.
        run.PressKey(Key.H);
        Assert.True(Helpers.IsShown(line));
        run.PressKey(Key.F1);
        Assert.False(Helpers.IsShown(line));
    }
}
