/*
 * Checks what the game scene builds from a level grid: tile quads, cell size, camera shift, top
 * panel and the release of the tile sheet. Most tests start a scene through SceneRun and read the
 * finished board. Settings that must be in place earlier go in through Bring, which stores them
 * before the level is played, or through beforeStart, which changes the scene before it builds.
 * Grids are indexed by row then column, while the board's quads are indexed by x then y.
 */
using System.Numerics;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Board;

namespace Tileway.Tests.Scenes;

/// <summary>The board the game scene builds from a level: its quads, cell geometry, camera and top panel.</summary>
public class BoardConstructionSceneTests
{
    /// <summary>
    /// Decimal places for float comparisons, needed because cells such as 50 / 6 have no exact
    /// float value.
    /// </summary>
    private const int Precision = 4;

    /// <summary>
    /// The board is 50 units wide at each size, so a cell is 50 / 4 = 12.5, 50 / 5 = 10 or 50 / 6 =
    /// 8.333333. The anchor scale is the cell divided by 20: 12.5 / 20 = 0.625.
    /// </summary>
    public static TheoryData<int, int, GameGridDimension, float, float, float, float> Boards => new()
    {
        // pack, level, size class, cell, anchor scale, camera shift x and y
        { 0, 1, GameGridDimension.Grid4x4, 12.5f, 0.625f, -1.25f, 2.0f },
        { 0, 40, GameGridDimension.Grid5x5, 10f, 0.5f, 0f, 0.7f },
        { 0, 27, GameGridDimension.Grid6x6, 8.333333f, 0.4166667f, 0.8f, -0.2f },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_tile_gets_a_named_quad_on_its_cell_with_its_picture_and_a_collider(
        int pack, int level, GameGridDimension dimension, float cell, float anchorScale, float shiftX, float shiftY)
    {
        // Measured in a run of its own, since the scene under test has already shifted its camera
        // by the time Play returns.
        var cameraBase = CameraBefore(pack, level);
        var game = new SceneRun(TipsSeen.All).Play(pack, level);
        var gameplay = game.Game;
        var grid = Levels.GetLevel(pack, level);
        var n = grid.GetLength(0);

        Assert.Equal((n, n, dimension), (gameplay.round.tilesWide, gameplay.round.tilesHigh, gameplay.round.gameGridDimension));
        Assert.Equal(cell, gameplay.round.tileWidth, Precision);
        Assert.Equal(cell, gameplay.round.tileHeight, Precision);
        Assert.Equal(anchorScale, gameplay.board.tileMaster.LocalScale.X, Precision);
        Assert.Equal(anchorScale, gameplay.board.tileMaster.LocalScale.Y, Precision);
        Assert.False(Helpers.IsShown(gameplay.board.tileMaster));
        var camera = gameplay.mainCamera.GameObject.Position;
        Assert.Equal(cameraBase.X + shiftX, camera.X, Precision);
        Assert.Equal(cameraBase.Y + shiftY, camera.Y, Precision);
        Assert.Equal(cameraBase.Z, camera.Z);

        var occupied = grid.Cast<int>().Count(code => code != TileCodes.EmptyCell);
        // Counting the quads in the scene as well as checking each cell catches a surplus quad
        // that the tiles array doesn't hold.
        Assert.Equal(occupied, game.TileQuads().Count());
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var code = grid[y, x];
                // The indices swap: the level is [row, column] and the quads are [x, y]. On a
                // square board a mix-up would not throw, only put tiles in the wrong cells.
                var quad = gameplay.board.tiles[x, y];
                if (code == TileCodes.EmptyCell)
                {
                    Assert.Null(quad);
                    continue;
                }
                Assert.NotNull(quad);
                Assert.Equal("TILE_" + code, quad.Name);
                Assert.Equal(cell * x, quad.Position.X, Precision);
                // Rows run down the screen while world Y runs up, hence the minus sign.
                Assert.Equal(-cell * y, quad.Position.Y, Precision);
                Assert.Equal(gameplay.board.tileMaster.Position.Z, quad.Position.Z);
                // The quads share one material and differ only in their UVs, which pick the
                // picture for the code out of the sheet.
                Assert.Same(gameplay.board.tileSheetMaterial, quad.Renderer!.SharedMaterial);
                Assert.Equal(TileAtlas.QuadMesh(cell, cell, TileAtlas.AtlasCoords(code, 1024), 1024, 1024).Uv, quad.Renderer.Mesh.Uv);
                Assert.Equal(cell, quad.Collider!.Size.X, Precision);
                Assert.Equal(cell, quad.Collider.Size.Y, Precision);
            }
        }
    }

    [Theory]
    [InlineData(4, 3, 3, 37.5f, -37.5f)]
    [InlineData(5, 4, 4, 40f, -40f)]
    [InlineData(6, 5, 0, 41.666667f, 0f)]
    public void A_cell_centre_lies_a_whole_number_of_cells_from_the_origin(int size, int x, int y, float worldX, float worldY)
    {
        // The levels of pack 0 that have these sizes, the same ones as in Boards.
        var level = size switch { 4 => 1, 5 => 40, _ => 27 };
        var game = new SceneRun(TipsSeen.All).Play(0, level);

        // For size 4, cell (3, 3) gives 3 x 12.5 = 37.5 across and -37.5 down.
        var centre = game.Game.board.GetTileWorldPosFromIndex(x, y);

        Assert.Equal(worldX, centre.X, Precision);
        Assert.Equal(worldY, centre.Y, Precision);
        Assert.Equal(game.Game.board.tileMaster.Position.Z, centre.Z);
    }

    [Fact]
    public void The_tile_pictures_are_cut_from_a_sheet_of_any_width_by_its_eighths()
    {
        var sheet = new Texture("sheet512", 512, 512, new byte[512 * 512 * 4]);
        // The sheet must be swapped before the start, because the UVs are worked out from its
        // width when the quads are built.
        var game = new SceneRun(TipsSeen.All).Play(0, 1, Grids.Parse("8 0 0 0", "0 -1 0 0", "0 0 13 0", "0 0 0 0"),
            beforeStart: g => g.board.tileSheetMaterial.MainTexture = sheet);

        var finish = game.TileQuads().Single(q => q.Name == "TILE_13");
        var mesh = finish.Renderer!.Mesh;

        // An eighth of 512 is 64 pixels. Code 13 is 8 + 5, so column 5 of row 1: the square from
        // (320, 64) to (384, 128), drawn in by half a pixel on each side.
        Assert.Equal([320.5f, 64.5f, 383.5f, 127.5f], TileAtlas.AtlasCoords(13, 512));
        // U is 320.5 / 512 = 0.6259766. V counts from the bottom, so it is 1 - 64.5 / 512 =
        // 0.8740234.
        AssertNear(new Vector2(0.6259766f, 0.8740234f), mesh.Uv[0]);
        AssertNear(new Vector2(0.7490234f, 0.8740234f), mesh.Uv[1]);
        AssertNear(new Vector2(0.7490234f, 0.7509766f), mesh.Uv[2]);
        AssertNear(new Vector2(0.6259766f, 0.7509766f), mesh.Uv[3]);
        // Half a 12.5 cell is 6.25. The corners go top left, top right, bottom right, bottom left,
        // the same order as the UVs above.
        Assert.Equal([new(-6.25f, 6.25f, 0f), new(6.25f, 6.25f, 0f), new(6.25f, -6.25f, 0f), new(-6.25f, -6.25f, 0f)], mesh.Vertices);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Triangles);
        // Only the axis is checked; the normals may point either way along Z.
        Assert.All(mesh.Normals, normal => Assert.Equal(1f, MathF.Abs(normal.Z)));
        Assert.Equal((FilterMode.Bilinear, 0, Material.UnlitTransparent), (sheet.FilterMode, sheet.AnisoLevel, finish.Renderer.SharedMaterial.Shader));
    }

    [Fact]
    public void A_board_handed_in_with_the_level_is_played_once_and_a_restart_plays_the_level_itself()
    {
        // The grid of level 2 is played under the number of level 1, so the two can be told apart
        // after the restart.
        var handed = Levels.GetLevel(0, 2);
        var run = new SceneRun(TipsSeen.All).Play(0, 1, handed);
        // The round plays the very array it was handed, not a copy.
        Assert.Same(handed, run.Game.round.currentLevel);
        Assert.Equal(handed.GetLength(1), run.Game.round.tilesHigh);

        run.PressKey(Key.R);
        run.WaitForLevel(0, 1);

        // This compares contents, so it holds only as long as levels 1 and 2 have different grids.
        Assert.NotEqual(handed, run.Game.round.currentLevel);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 3)]
    [InlineData(7, 7)]
    [InlineData(6, 7)]
    public void A_grid_of_an_unsupported_size_stops_the_start_up_before_anything_of_the_board_is_built(int rows, int columns)
    {
        var grid = new int[rows, columns];
        var cameraBase = CameraBefore(0, 1);

        // Play returns normally here: the failure shows in the log and in startUpFailed, not as an
        // exception.
        var game = new SceneRun(TipsSeen.All).Play(0, 1, grid);

        Assert.True(game.LogContains($"Tile grid size {rows}x{columns} not supported."));
        Assert.True(game.Game.startUpFailed);
        Assert.Empty(game.TileQuads());
        Assert.Empty(game.Game.board.tiles);
        Assert.Empty(game.Game.round.tileObjects);
        // Sizes still at zero, an unmoved camera and a pitch of 1 show that the size check comes
        // before any of them is set.
        Assert.Equal((0, 0, 0f), (game.Game.round.tilesWide, game.Game.round.tilesHigh, game.Game.round.tileWidth));
        Assert.Equal(cameraBase, game.Game.mainCamera.GameObject.Position);
        Assert.Equal(1f, game.Game.soundBallRoll.Pitch);
    }

    [Fact]
    public void The_top_panel_shows_the_level_and_its_pack_and_keeps_its_defaults_without_a_record()
    {
        var game = new SceneRun(TipsSeen.All).Play(2, 7);
        var gameplay = game.Game;

        Assert.Equal("7", gameplay.levelNumberText.Text!.Content);
        Assert.Equal("Hard", gameplay.levelPackNameText.Text!.Content);
        Assert.Equal("–", gameplay.recordMovesText.Text!.Content);
        Assert.Equal("0", gameplay.movesNumberText.Text!.Content);
        var stars = gameplay.gameStars.Renderer!.SharedMaterial;
        // Without a record the star picture must be none of the three earned ones.
        Assert.DoesNotContain(stars, new[] { gameplay.gameStars1Material, gameplay.gameStars2Material, gameplay.gameStars3Material });
    }

    [Theory]
    [InlineData(4, "4", 3)]
    [InlineData(6, "6", 2)]
    [InlineData(12, "12", 1)]
    public void A_stored_record_shows_its_moves_and_its_stars(int moves, string shown, int stars)
    {
        // The record is stored before the scene starts, which reads it while filling the panel.
        // Fewer moves earn more stars: 4 gives three, 12 gives one.
        var game = new SceneRun(TipsSeen.All).Bring(run => run.PlayerScore.SaveScore(0, 1, moves)).Play(0, 1);
        var gameplay = game.Game;

        Assert.Equal(shown, gameplay.recordMovesText.Text!.Content);
        Assert.Same(gameplay.StarMaterial(stars), gameplay.gameStars.Renderer!.SharedMaterial);
    }

    [Fact]
    public void The_tile_sheet_and_its_texture_are_released_with_the_scene()
    {
        var game = new SceneRun(TipsSeen.All).Play(0, 1);
        // Held from before the scene change, since the board can't be reached through the current
        // scene afterwards.
        var material = game.Game.board.tileSheetMaterial;

        game.Helpers.NavigateTo(Scene.MainMenu);
        game.Frames(2);

        Assert.Equal("Menu", game.Engine.Scene!.Name);
        Assert.True(material.IsReleased);
        Assert.True(material.MainTexture!.IsReleased);
    }

    [Fact]
    public void The_start_tiles_are_counted_over_the_whole_grid_one_for_a_single_ball_pack_and_two_for_multi_ball()
    {
        for (var pack = 0; pack < Levels.PackCount; pack++)
        {
            var levels = Levels.CreatePack(pack).AllLevels.Count;
            // Level numbers start at 1, so the last one equals the count.
            for (var level = 1; level <= levels; level++)
            {
                // A new session for each level keeps the selection of one from carrying over to
                // the next. No scene is started: constructing Gameplay is enough to count the
                // start tiles.
                var session = new Session(TestEngine.Create());
                session.GlobalSettings.LEVEL_PACK_SELECTED = pack;
                session.GlobalSettings.PLAYER_LEVEL_CURRENT = level;
                Assert.Equal(pack == GlobalSettings.MULTIBALL_LEVEL_PACK_0 ? 2 : 1, new Gameplay(session, session.TakeLevelToPlay()).round.GetNumberOfStartTiles());
            }
        }
    }

    /// <summary>Where the scene's camera stands before the board shifts it.</summary>
    private static Vector3 CameraBefore(int pack, int level)
    {
        // Nullable so that a hook that never ran fails at Value instead of passing off a zero
        // vector as the camera's place.
        Vector3? before = null;
        new SceneRun().Play(pack, level, beforeStart: g => before = g.mainCamera.GameObject.Position);
        return before!.Value;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 6);
        Assert.Equal(expected.Y, actual.Y, 6);
    }
}
