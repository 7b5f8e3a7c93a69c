/*
 * Plays a level twice, once in the real window through DesktopProcess and once in this process as
 * a SceneRun, and compares the two. The screenshot supplies the pixels, the scene says where each
 * cell lies and what the background colour is, and the level data says which cells are empty.
 */
using Tileway.Board;
using Tileway.Platform;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>The game run as a player starts a level, with the tips already seen: the board as the window draws it.</summary>
[CasesInParallel]
public sealed class BoardScreenshotTests : IDisposable
{
    /// <summary>
    /// Counted in steps of a 0 to 255 channel: a background channel of 0.5 becomes 127.5 and
    /// matches bytes 125 to 130.
    /// </summary>
    private const int Tolerance = 3;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-board-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(1, 4)]
    [InlineData(40, 5)]
    [InlineData(27, 6)]
    public void Every_tile_of_the_level_is_drawn_on_its_cell_and_every_empty_cell_shows_the_background(int level, int size)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, $"level{level}.png");

        var run = DesktopProcess.RunInWindow(folder.FullName,
            "--level", $"0:{level}", "--exit-after", "2", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        // Pixel positions are worked out from this scene, so they fit the screenshot only while
        // both have the same size.
        var game = new SceneRun(TipsSeen.All).Play(0, level);
        Assert.Equal(size, game.Game.round.tilesWide);
        var background = game.Game.mainCamera.Background;
        var grid = Levels.GetLevel(0, level);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (px, py) = HeadlessReplay.Pixel(game, game.Game.board.GetTileWorldPosFromIndex(x, y));
                var isBackground = IsColor(frame.Pixel(px, py), background);
                // Comparing the two booleans catches both faults, a missing tile and something
                // drawn on an empty cell. The grid is indexed row first, the board column first.
                Assert.True(isBackground == (grid[y, x] == TileCodes.EmptyCell),
                    $"cell ({x}, {y}) with code {grid[y, x]} shows {frame.Pixel(px, py)} at ({px}, {py})");
            }
        }
    }

    private static bool IsColor((byte R, byte G, byte B, byte A) pixel, Color color) =>
        Math.Abs(pixel.R - color.R * 255f) <= Tolerance && Math.Abs(pixel.G - color.G * 255f) <= Tolerance &&
        Math.Abs(pixel.B - color.B * 255f) <= Tolerance;
}
