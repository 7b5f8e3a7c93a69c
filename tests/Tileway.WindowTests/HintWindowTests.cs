using System.Numerics;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>The hint as the window draws it: H early in level 1, and the arrow and the glow where the hint said.</summary>
[CasesInParallel]
public sealed class HintWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-hint-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_hinted_tile_glows_and_the_arrow_lies_in_the_cell_it_slides_into(int width, int height)
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var shot = Path.Combine(folder.FullName, "hint.png");
        var replay = Path.Combine(folder.FullName, "hint.replay");
        File.WriteAllText(replay, "0.5 key h\n");

        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", $"{width}x{height}", "--level", "0:1", "--fixed-dt",
            "--replay", replay, "--exit-after", "2", "--screenshot", shot, "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var frame = PngImage.Load(shot);
        var (hinted, arrowCell, frameEdge) = Places(width, height);
        Assert.True(IsGold(frame.Pixel(arrowCell.X, arrowCell.Y)), $"the arrow's cell shows {frame.Pixel(arrowCell.X, arrowCell.Y)} at {arrowCell}");
        Assert.True(IsGold(frame.Pixel(frameEdge.X, frameEdge.Y)), $"the glow's edge shows {frame.Pixel(frameEdge.X, frameEdge.Y)} at {frameEdge}");
        Assert.False(IsGold(frame.Pixel(hinted.X, hinted.Y)), "the glow covers the middle of the tile, where its track is");
    }

    /// <summary>Where level 1's first stored slide, the tile at (1, 2) to the west, lies in the window: its middle, the empty cell west of it, and the glow's left edge.</summary>
    private static ((int X, int Y) Hinted, (int X, int Y) Arrow, (int X, int Y) Edge) Places(int width, int height)
    {
        var game = new SceneRun(TipsSeen.All, width, height).Play(0, 1);
        var tile = game.Game.board.GetTileWorldPosFromIndex(1, 2);
        var edge = tile - new Vector3(game.Game.round.tileWidth * (0.5f - 10f / 128f), 0f, 0f);
        return (HeadlessReplay.Pixel(game, tile), HeadlessReplay.Pixel(game, game.Game.board.GetTileWorldPosFromIndex(0, 2)),
            HeadlessReplay.Pixel(game, edge));
    }

    // The game's gold, 0xFFCC3D, as drawn over wood, steel or the background.
    private static bool IsGold((byte R, byte G, byte B, byte A) pixel) => pixel.R > 200 && pixel.G > 150 && pixel.B < 120;
}
