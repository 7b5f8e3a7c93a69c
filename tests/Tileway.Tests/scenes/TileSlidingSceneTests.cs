/*
 * Drives the board with pointer presses, moves and releases and checks what each gesture did to
 * the round. A slide has to show in three places that must agree: the grid of tile codes, the
 * array of tile objects and the move count. The grid is indexed row first, as currentLevel[y, x],
 * and the objects column first, as tiles[x, y]. World y falls as rows go down, so a drag south has
 * a negative dy. The runs start with tips already seen, so that none covers the board before the
 * first drag.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

/// <summary>Tiles slid by pointer drags on the real game scene.</summary>
public class TileSlidingSceneTests
{
    // Level 1 of the first pack: the start at (0, 0) runs down and round to the finish at (3, 3) once (1, 2) goes
    // west and (2, 2) goes south.
    private static readonly string[] FirstLevel = ["8 0 15 15", "2 0 0 15", "-1 2 1 0", "3 1 -1 14"];

    // A movable tile on the world origin with empty cells east and south of it; the track is broken at (2, 3).
    private static int[,] TileOnOrigin => Grids.Parse("1 -1 0 0", "-1 0 0 0", "0 0 8 0", "0 0 15 14");

    // 5x5, cells of 10: (2, 2) is empty with a movable tile below it and one above it; (4, 1) and (2, 4) are empty.
    private static int[,] PullBoard => Grids.Parse("0 0 0 0 0", "0 0 1 0 -1", "0 0 -1 0 0", "0 0 2 0 0", "8 15 -1 0 14");

    /// <summary>
    /// The threshold is exclusive: 0.3 leaves the tile alone and 0.31 moves it. On an exact
    /// diagonal the vertical direction wins, so (0.5, -0.5) goes south to (0, 1) although the east
    /// cell is empty too. (0.5, 0.5) therefore means north, which is off the board, and the tile
    /// stays.
    /// </summary>
    public static TheoryData<float, float, int, int> OriginDrags => new()
    {
        // drag (dx, dy) from the origin, the cell the tile ends in
        { 0.3f, 0f, 0, 0 },
        { 0.31f, 0f, 1, 0 },
        { 0f, -0.3f, 0, 0 },
        { 0f, -0.31f, 0, 1 },
        { 0.5f, -0.5f, 0, 1 },
        { -0.5f, -0.5f, 0, 1 },
        { 0.5f, 0.5f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(OriginDrags))]
    public void A_drag_longer_than_three_tenths_moves_and_an_equal_diagonal_counts_as_vertical(float dx, float dy, int endX, int endY)
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1, TileOnOrigin);
        var tile = game.Game.board.tiles[0, 0]!;

        game.Drag(Vector3.Zero, new Vector3(dx, dy, 0f));

        var moved = (endX, endY) != (0, 0);
        Assert.Same(tile, game.Game.board.tiles[endX, endY]);
        Assert.Equal(game.CellCentre(endX, endY), tile.Position);
        Assert.Equal(1, game.Game.round.currentLevel[endY, endX]);
        Assert.Equal(moved ? 1 : 0, game.Game.round.movesCount);
        Assert.Equal(moved ? "1" : "0", game.Game.movesNumberText.Text!.Content);
        Assert.Equal(moved ? 1 : 0, game.Game.soundBlockHit.PlayCount);
    }

    /// <summary>
    /// The first two cases try the finish and the start, which are fixed; the finish is refused
    /// even though the cell west of it is empty. Tile (1, 2) is blocked by neighbours to the east
    /// and north, and the last four cases would leave the board.
    /// </summary>
    [Theory]
    [InlineData(3, 3, MoveDirection.WEST)]
    [InlineData(0, 0, MoveDirection.EAST)]
    [InlineData(1, 2, MoveDirection.EAST)]
    [InlineData(1, 2, MoveDirection.NORTH)]
    [InlineData(1, 3, MoveDirection.SOUTH)]
    [InlineData(3, 2, MoveDirection.EAST)]
    [InlineData(0, 1, MoveDirection.WEST)]
    [InlineData(1, 0, MoveDirection.NORTH)]
    public void A_refused_move_changes_nothing_and_counts_nothing(int x, int y, MoveDirection direction)
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);
        // The clone is shallow: it keeps references to the same tile objects in their old places,
        // so the later comparison shows that no object changed cell or was replaced.
        var quads = (GameObject?[,])game.Game.board.tiles.Clone();

        game.Slide(x, y, direction);
        // The refused tile shakes for a moment, so its position can only be compared with the cell
        // centre after this wait.
        game.Run(0.3);

        Assert.Equal(FirstLevel, game.Rows());
        Assert.Equal(quads.Cast<GameObject?>(), game.Game.board.tiles.Cast<GameObject?>());
        // The tile has shaken its refusal and stands in its cell again.
        Assert.Equal(game.CellCentre(x, y), game.Game.board.tiles[x, y]!.Position);
        Assert.Equal(0, game.Game.round.movesCount);
        Assert.Equal("0", game.Game.movesNumberText.Text!.Content);
        Assert.Equal(0, game.Game.soundBlockHit.PlayCount);
        Assert.Equal(MenuMode.None, game.Game.selectedMenuMode);
    }

    [Fact]
    public void A_held_drag_that_was_refused_can_swing_round_and_then_moves_one_tile_only()
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);
        var start = game.CellCentre(1, 2);

        game.Press(start);
        game.Move(start + new Vector3(3f, 0f, 0f));
        Assert.True(game.Game.drag.dragging);
        Assert.Equal(0, game.Game.round.movesCount);

        // East was blocked by the tile at (2, 2), but west of (1, 2) is empty, so the same press
        // now makes its slide. The two swings after it must do nothing: one press is worth at most
        // one move.
        game.Move(start + new Vector3(-3f, 0f, 0f));
        game.Move(start + new Vector3(3f, 0f, 0f));
        game.Move(start + new Vector3(0f, 8f, 0f));
        game.Release(start);

        Assert.Equal(["8 0 15 15", "2 0 0 15", "2 -1 1 0", "3 1 -1 14"], game.Rows());
        Assert.Equal(1, game.Game.round.movesCount);
        Assert.False(game.Game.drag.dragging);
    }

    [Fact]
    public void A_drag_from_an_empty_cell_pulls_the_tile_behind_the_touch()
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 14, PullBoard);
        var pulled = game.Game.board.tiles[2, 3]!;

        // The touch is in the empty cell (2, 2), whose centre is at y = -20, and the drag goes
        // north. The tile behind it is the one at (2, 3), centred at y = -30 and so 9 away from
        // the touch, near enough to be pulled up.
        game.Drag(new Vector3(20f, -21f, 0f), new Vector3(20f, -18f, 0f));

        Assert.Equal(["0 0 0 0 0", "0 0 1 0 -1", "0 0 2 0 0", "0 0 -1 0 0", "8 15 -1 0 14"], game.Rows());
        Assert.Same(pulled, game.Game.board.tiles[2, 2]);
        Assert.Null(game.Game.board.tiles[2, 3]);
        Assert.Equal(new Vector3(20f, -20f, 0f), pulled.Position);
        Assert.Equal(1, game.Game.round.movesCount);
    }

    /// <summary>
    /// In the first case the tile behind a southward drag is at (2, 1), 14.9 from the touch. In the
    /// second the drag goes west from the last column, so nothing is behind it. In the third the
    /// touch is exactly on the cell's centre, 10 from the tile to the west, which is already too
    /// far.
    /// </summary>
    [Theory]
    [InlineData(20f, -24.9f, 20f, -28f)]
    [InlineData(40.5f, -10f, 37f, -10f)]
    [InlineData(20f, -20f, 23f, -20f)]
    public void A_drag_from_an_empty_cell_with_no_tile_close_behind_it_is_refused(float fromX, float fromY, float toX, float toY)
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 14, PullBoard);
        var before = game.Rows();

        game.Drag(new Vector3(fromX, fromY, 0f), new Vector3(toX, toY, 0f));

        Assert.Equal(before, game.Rows());
        Assert.Equal(0, game.Game.round.movesCount);
    }

    /// <summary>
    /// Four cells of 12.5 centred on 0 to 37.5 put the board's edges at -6.25 and 43.75 across, and
    /// at 6.25 and -43.75 down. A touch exactly on an edge counts as off the board; one just inside
    /// it starts a drag.
    /// </summary>
    [Theory]
    [InlineData(-6.25f, -10f, true)]
    [InlineData(43.75f, -10f, true)]
    [InlineData(10f, 6.25f, true)]
    [InlineData(10f, -43.75f, true)]
    [InlineData(-8f, 20f, true)]
    [InlineData(-6.2f, -25f, false)]
    [InlineData(43.7f, 6.2f, false)]
    public void A_touch_off_the_board_starts_no_drag_and_is_logged(float x, float y, bool off)
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);

        game.Press(new Vector3(x, y, 0f));

        Assert.Equal(!off, game.Game.drag.dragging);
        Assert.Equal(off, game.LogContains("POINT NOT ON GAMEBOARD"));
    }

    [Fact]
    public void The_first_fixed_tile_dragged_opens_its_tip_once_and_later_ones_are_refused_quietly()
    {
        var game = new SceneRun(TipsSeen.AllButFixedTiles).Play(0, 1);

        game.Slide(3, 3, MoveDirection.WEST);

        Assert.Equal(MenuMode.FixedTilesTip, game.Game.selectedMenuMode);
        // The tip is recorded as shown when it opens, before the player has closed it.
        Assert.True(game.GlobalSettings.HasShownFixedTilesTip());
        game.Tap(new Vector3(-8f, 20f, 0f));
        Assert.Equal(MenuMode.None, game.Game.selectedMenuMode);

        game.Slide(3, 3, MoveDirection.WEST);

        Assert.Equal(MenuMode.None, game.Game.selectedMenuMode);
        Assert.Equal(FirstLevel, game.Rows());
        Assert.Equal(0, game.Game.round.movesCount);
    }

    [Fact]
    public void The_block_sound_of_a_move_obeys_the_sound_switch()
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);
        // The switch is turned off after the game has started, so it has to be obeyed at the time
        // of the slide. The move count of 1 shows that the silence is not that of a refused move.
        game.GlobalSettings.SOUND_ON = false;

        game.Slide(1, 2, MoveDirection.WEST);

        Assert.Equal(1, game.Game.round.movesCount);
        Assert.Equal(0, game.Game.soundBlockHit.PlayCount);
    }
}
