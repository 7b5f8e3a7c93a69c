using System.Globalization;
using System.Numerics;
using Tileway.Flow;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>
/// Popups in the built game under a virtual display: the game-over popup after a crash display that the back key or
/// the loss of focus interrupted, and the forced freeze tip's text on a tall and a wide window.
/// </summary>
[CasesInParallel]
public sealed class PopupInputWindowTests : IDisposable
{
    private const string Seasoned = "\"HOW_TO_PLAY\": 1, \"USED_BALL_FREEZE\": 1";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-popup-input-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Fast forward held on level 1 until the ball crashes, then the interruption a second into the crash display:
    /// the game-over popup opens alone, and its Main Menu button takes the player there.
    /// </summary>
    [Theory]
    [InlineData("key escape")]
    [InlineData("focus lost")]
    public void AfterAnInterruptedCrashDisplayTheGameOverPopupIsAloneAndAnswers(string interruption)
    {
        var prefs = Prefs("crash", Seasoned);
        string replay;
        double opened;
        Vector3 mainMenu;
        var fastForward = HeadlessReplay.Start("0:1", prefs, "").Game.buttonFastForward.Position;
        replay = HeadlessReplay.Pointer(0.5, "down", fastForward);
        var crashing = HeadlessReplay.Start("0:1", prefs, replay);
        var crashed = crashing.RunUntil(() => crashing.Game.ballView.ballCrashing, 40, "crash");
        replay += HeadlessReplay.Pointer(crashed + 0.1, "up", fastForward) + $"{HeadlessReplay.Format(crashed + 1)} {interruption}\n";
        var headless = HeadlessReplay.Start("0:1", prefs, replay);
        opened = headless.RunUntil(() => headless.Game.selectedMenuMode == MenuMode.GameOver, 40, "game over");
        mainMenu = headless.Game.gameOver.popupGameOverButtonMainMenu.Position;

        var popup = ReadShot("game-over", "0:1", prefs, replay, opened + 0.5);

        Assert.Contains("Ball Lost!", popup);
        Assert.DoesNotContain("Paused", popup);
        Assert.DoesNotContain("Resume", popup);

        var tapped = replay + HeadlessReplay.Pointer(opened + 0.5, "down", mainMenu) + HeadlessReplay.Pointer(opened + 0.55, "up", mainMenu);
        var menu = ReadShot("main-menu", "0:1", prefs, tapped, opened + 2.5);

        Assert.Contains("Beginner", menu);
        Assert.DoesNotContain("Ball Lost!", menu);
    }

    /// <summary>
    /// The forced freeze tip on a window of the narrowest shape and on a wide one: the whole text reads, and none of
    /// its light pixels lies beside the panel's face, in the rows the text takes.
    /// </summary>
    [Theory]
    [InlineData(450, 1050)]
    [InlineData(1920, 1080)]
    public void TheForcedFreezeTipTextStaysInsideItsPanel(int width, int height)
    {
        var prefs = Prefs($"tip-{width}", "\"HOW_TO_PLAY\": 1, \"BALL_FREEZE_TIP\": 1, \"SC_BallFreezeForceTipLevel\": 1");
        double opened;
        int left, right, top, bottom;
        var headless = HeadlessReplay.Start("0:1", prefs, "", width, height);
        opened = headless.RunUntil(() => headless.Game.selectedMenuMode == MenuMode.ForceBallFreezeTip, 40, "forced freeze tip");
        var text = headless.Game.forcedFreezeTip.freezeTipText;
        var panel = text.FindChild("freezeTipTextBackground")!;
        var (min, max) = panel.Renderer!.Mesh.Bounds();
        var scale = panel.LossyScale;
        (var quadLeft, top) = HeadlessReplay.Pixel(headless, panel.Position + new Vector3(min.X, max.Y, 0f) * scale);
        (var quadRight, bottom) = HeadlessReplay.Pixel(headless, panel.Position + new Vector3(max.X, min.Y, 0f) * scale);
        // The face of the panel, inside the clear border its picture keeps for the shadow.
        var border = (int)MathF.Ceiling(PanelFace.Margin(panel).X * (quadRight - quadLeft) / ((max.X - min.X) * scale.X));
        (left, right) = (quadLeft + border, quadRight - border);

        var image = PngImage.Load(Shoot($"tip-{width}", "0:1", prefs, "", opened + 0.3, width, height));
        // Read round the panel only, with room either side for a line that would run out of it.
        var crop = Path.Combine(folder.FullName, $"tip-{width}.ppm");
        image.WriteCrop(crop, left - 40, top - 10, right + 40, bottom + 10);
        var words = ScreenWords.Text(crop);

        Assert.Contains("Click the snowflake to freeze", words);
        Assert.Contains("the ball while you slide tiles", words);
        var beside = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (x >= left && x <= right) continue;
                var (r, g, b, _) = image.Pixel(x, y);
                if (r > 200 && g > 200 && b > 200) beside++;
            }
        }
        Assert.True(beside == 0, $"{beside} light pixels beside the panel from x {left} to {right}, rows {top} to {bottom}");
    }

    private string Prefs(string name, string ints)
    {
        var path = Path.Combine(folder.FullName, name + ".json");
        File.WriteAllText(path, $$"""{ "ints": { {{ints}} }, "floats": {}, "strings": {} }""");
        return path;
    }

    private string ReadShot(string name, string level, string prefs, string replay, double seconds) =>
        ScreenWords.Text(Shoot(name, level, prefs, replay, seconds));

    /// <summary>Runs the game in a window on a copy of the stored state and returns its last frame.</summary>
    private string Shoot(string name, string level, string prefs, string replay, double seconds, int width = 540, int height = 960)
    {
        var shot = Path.Combine(folder.FullName, name + ".png");
        var stored = Path.Combine(folder.FullName, name + "-run.json");
        File.Copy(prefs, stored, overwrite: true);
        var script = Path.Combine(folder.FullName, name + ".replay");
        File.WriteAllText(script, replay);
        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", $"{width}x{height}", "--level", level, "--fixed-dt",
            "--replay", script, "--exit-after", seconds.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", stored);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        return shot;
    }
}
